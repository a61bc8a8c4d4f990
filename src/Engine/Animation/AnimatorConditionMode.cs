namespace Brindlemoor.Engine
{
    public enum AnimatorConditionMode
    {
        /// <summary>A trigger or bool is set.</summary>
        If = 1,

        /// <summary>A bool is clear.</summary>
        IfNot = 2,
        Greater = 3,
        Less = 4,
        Equals = 6,
        NotEqual = 7,
    }
}
