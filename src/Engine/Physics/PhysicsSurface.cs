namespace Brindlemoor.Engine
{
    /// <summary>
    /// How a solid collider's face treats what meets it. A ball keeps <see cref="Bounce"/> of the speed
    /// it hits with and <see cref="SlideKeep"/> of its speed along the face; when less than
    /// <see cref="RollBelow"/> comes back it stays on an upward face and rolls, slowing by
    /// <see cref="RollingDeceleration"/> until it stops. Tumbling boxes slide with <see cref="Friction"/>.
    /// </summary>
    public readonly struct PhysicsSurface
    {
        public PhysicsSurface(float bounce, float slideKeep, float rollBelow, float rollingDeceleration, float friction = 0.6f)
        {
            Bounce = bounce;
            SlideKeep = slideKeep;
            RollBelow = rollBelow;
            RollingDeceleration = rollingDeceleration;
            Friction = friction;
        }

        /// <summary>Share of the speed into the face that comes back out (0 dead, 1 a perfect bounce).</summary>
        public float Bounce { get; }

        /// <summary>Share of the speed along the face that a bounce keeps.</summary>
        public float SlideKeep { get; }

        /// <summary>Metres a second: a bounce that gives back less than this leaves the ball rolling.</summary>
        public float RollBelow { get; }

        /// <summary>Metres a second squared a rolling ball loses.</summary>
        public float RollingDeceleration { get; }

        /// <summary>Sliding friction (force along over force into the face) for boxes.</summary>
        public float Friction { get; }

        /// <summary>A lively, firm face; colliders start with it.</summary>
        public static PhysicsSurface Default => new PhysicsSurface(0.5f, 0.8f, 1f, 2.5f, 0.6f);
    }
}
