namespace Brindlemoor.Engine
{
    /// <summary>Where a <see cref="SkeletonGraphic"/>'s picture stands at a moment of an animation: raised from its rest, scaled, tilted (degrees).</summary>
    public readonly record struct SkeletonPose(float Lift, float Scale, float Tilt = 0f);
}
