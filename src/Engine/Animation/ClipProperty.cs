namespace Brindlemoor.Engine
{
    /// <summary>What a clip's curve moves on its joint.</summary>
    public enum ClipProperty
    {
        LocalPosition = 0,
        LocalRotation = 1,
    }
}
