/*
 * Converts between Euler angles in degrees and quaternions, and builds a quaternion from a facing
 * direction. FromEuler and ToEuler are a pair that must keep one turn order: changing it in one
 * breaks the round trip through the other. ToEuler folds its angles into 0 to 360 through wrap, so
 * they may differ from those fed in while describing the same rotation.
 */
using System.Numerics;

namespace Brindlemoor.Engine
{
    /// <summary>Degrees and quaternions the way the game's data is written: z, then x, then y.</summary>
    public static class EulerMath
    {
        private const float Deg = 180f / MathF.PI;
        private const float Rad = MathF.PI / 180f;

        public static Quaternion FromEuler(Vector3 degrees) => Quaternion.CreateFromYawPitchRoll(degrees.Y * Rad, degrees.X * Rad, degrees.Z * Rad);

        public static Quaternion FromEuler(float x, float y, float z) => FromEuler(new Vector3(x, y, z));

        public static Vector3 ToEuler(Quaternion q)
        {
            float sinX = 2f * (q.W * q.X - q.Y * q.Z);
            // Rounding can push sinX slightly past 1, where Asin gives NaN, hence the clamp.
            float x = MathF.Asin(Math.Clamp(sinX, -1f, 1f));
            float y, z;
            if (MathF.Abs(sinX) > 0.99999f)
            {
                // Gimbal lock: put all the turn about the vertical into y.
                y = MathF.Atan2(-2f * (q.X * q.Z - q.W * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
                z = 0f;
            }
            else
            {
                y = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
                z = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
            }
            return new Vector3(wrap(x * Deg), wrap(y * Deg), wrap(z * Deg));
        }

        private static float wrap(float degrees)
        {
            degrees %= 360f;
            if (degrees < 0f) degrees += 360f;
            // Snaps a hair below a full turn to 0: -0.0001 becomes 359.9999 above, then 0, while
            // -90 stays 270.
            if (degrees >= 359.9995f) degrees = 0f;
            return degrees;
        }

        /// <summary>The rotation that turns +z to forward with +y as near to up as it can.</summary>
        public static Quaternion LookRotation(Vector3 forward, Vector3 up)
        {
            forward = Vector3.Normalize(forward);
            var right = Vector3.Cross(up, forward);
            if (right.LengthSquared() < 1e-12f) right = Vector3.Cross(Vector3.UnitX, forward).LengthSquared() > 1e-12f ? Vector3.Cross(Vector3.UnitY, forward) : Vector3.UnitX;
            // Catches a cross product that is still zero: with forward and up both +y, UnitY
            // crossed with forward vanishes, so right becomes +x and trueUp -z.
            if (right.LengthSquared() < 1e-12f) right = Vector3.UnitX;
            right = Vector3.Normalize(right);
            var trueUp = Vector3.Cross(forward, right);
            var m = new Matrix4x4(
                right.X, right.Y, right.Z, 0,
                trueUp.X, trueUp.Y, trueUp.Z, 0,
                forward.X, forward.Y, forward.Z, 0,
                0, 0, 0, 1);
            return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
        }
    }
}
