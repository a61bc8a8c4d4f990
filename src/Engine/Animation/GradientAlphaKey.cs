namespace Brindlemoor.Engine
{
    /// <summary>An opacity of a gradient at a position from 0 to 1.</summary>
    public struct GradientAlphaKey
    {
        public float Alpha;
        public float Time;

        public GradientAlphaKey(float alpha, float time)
        {
            Alpha = alpha;
            Time = time;
        }
    }
}
