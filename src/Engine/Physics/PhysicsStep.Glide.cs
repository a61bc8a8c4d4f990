using System.Numerics;

namespace Brindlemoor.Engine
{
    /// <summary>
    /// The short way through a ball's steps where nothing can happen: in open air, or rolling on a
    /// floor, or inside triggers (stays unheard for those two), with every other volume provably out
    /// of reach and every trigger it is in provably not left. Such a step does the
    /// same sums as a full one, in the same order, so a flight ends in the same place either way; it
    /// only skips asking each volume whether it is touched. Floors are checked exactly each step (a
    /// dot product); other volumes get a distance the ball must travel before it may reach them, and
    /// are asked again once it has. Anything a receiver hears may have changed the world, so each
    /// report ends every plan, as does each new frame.
    /// </summary>
    internal static partial class PhysicsStep
    {
        /// <summary>Kept clear of every volume, for rounding.</summary>
        private const float GlideSlack = 1e-3f;

        private static int _epoch;

        /// <summary>Takes the body's step the short way if its plan holds; false leaves it to a full step.</summary>
        private static bool glide(Rigidbody body, float dt)
        {
            var plan = body.Glide;
            if (plan is null || plan.Epoch != _epoch || body.IsKinematic || body.IsSleeping) return false;
            var o = body.EngineObject;
            var v = body.Velocity + body.PendingAcceleration * dt;
            var w = body.AngularVelocity + body.PendingAngularAcceleration * dt;
            float radius = plan.Radius;
            var rolling = plan.Rolling;
            Vector3 n = plan.RollingNormal;
            if (rolling is not null)
            {
                if (body.UseGravity) v += (Physics.Gravity - n * Vector3.Dot(Physics.Gravity, n)) * dt;
                var along = v - n * Vector3.Dot(v, n);
                float speed = along.Length();
                float slower = speed - rolling.Surface.RollingDeceleration * dt;
                // Coming to rest is the full step's to tell.
                if (slower <= 0f) return false;
                v = along * (slower / speed);
            }
            else if (body.UseGravity)
            {
                v += Physics.Gravity * dt;
            }
            if (body.Drag > 0f) v *= Math.Max(0f, 1f - body.Drag * dt);
            w = limitSpin(body, w, dt);

            var from = o.Position;
            var at = from + v * dt;
            if (rolling is not null)
            {
                float depth = PlaneCollider.Depth(at, radius, plan.RollingPoint, n);
                if (depth < -TouchSlack) return false;
                if (depth > 0f) at += n * depth;
                v -= n * Vector3.Dot(v, n);
            }
            foreach (var floor in plan.Floors)
            {
                if (PlaneCollider.Depth(at, radius, floor.Point, floor.Normal) >= 0f) return false;
            }
            float travel = (at - from).Length();
            var others = plan.Others;
            for (int i = 0; i < others.Count; i++)
            {
                var other = others[i];
                other.Budget -= travel;
                if (other.Budget <= 0f)
                {
                    // Gone as far as it was sure of: ask again, where it now is.
                    bool inside = other.Collider.SphereContact(at, radius, out _, out float reached) && reached >= 0f;
                    other.Budget = other.Collider.Margin(at, radius) - GlideSlack;
                    if (inside != other.Touching is not null || other.Budget <= 0f)
                    {
                        plan.Epoch = -1;
                        return false;
                    }
                }
                others[i] = other;
            }

            body.LastStep = _step;
            o.Position = at;
            if (w != Vector3.Zero) o.Rotation = turn(o.Rotation, w, dt);
            body.SetMotion(v, w);
            body.PendingAcceleration = Vector3.Zero;
            body.PendingAngularAcceleration = Vector3.Zero;
            if (plan.RollingRecord is not null) plan.RollingRecord.LastTouched = _step;
            foreach (var other in others)
            {
                if (other.Touching is not null) other.Touching.LastTouched = _step;
            }
            settle(body, dt);
            return true;
        }

        private static ContactRecord recordOf(Rigidbody body, Collider c)
        {
            foreach (var record in body.Touching)
            {
                if (ReferenceEquals(record.Other, c)) return record;
            }
            return null;
        }

        /// <summary>After a full step: whether the next ones can go the short way, and what they must watch.</summary>
        private static void planGlide(Rigidbody body)
        {
            var plan = body.Glide;
            if (plan is not null) plan.Epoch = -1;
            if (body.IsDestroyed || body.IsKinematic || body.IsSleeping) return;
            if (body.PendingAcceleration != Vector3.Zero || body.PendingAngularAcceleration != Vector3.Zero) return;
            if (body.Shape is not SphereCollider sphere || sphere.IsTrigger) return;
            PlaneCollider rolling = null;
            ContactRecord rollingRecord = null;
            foreach (var record in body.Touching)
            {
                if (ReferenceEquals(record.Other, body.RollingOn) && record.Other is PlaneCollider floor && !record.Trigger && !floor.IsTrigger && floor.Enabled && !floor.IsDestroyed)
                {
                    rolling = floor;
                    rollingRecord = record;
                }
                // A lasting touch can go unchecked only when nobody hears its stays, and only a floor it rolls on may push back.
                else if (body.ReportContactStays || !record.Trigger)
                {
                    return;
                }
            }
            if (rollingRecord is not null && body.ReportContactStays) return;
            if (body.RollingOn is not null && rolling is null) return;

            plan ??= body.Glide = new GlidePlan();
            plan.Floors.Clear();
            plan.Others.Clear();
            float radius = sphere.WorldRadius;
            var at = body.EngineObject.Position;
            bool rollingIsFixed = rolling is null;
            int matched = rolling is null ? 0 : 1;
            foreach (var c in Fixed)
            {
                if (ReferenceEquals(c, rolling))
                {
                    rollingIsFixed = true;
                    plan.RollingPoint = c.WorldCenter;
                    plan.RollingNormal = rolling.Normal;
                    continue;
                }
                var touching = recordOf(body, c);
                if (c is PlaneCollider plane)
                {
                    var point = plane.WorldCenter;
                    var normal = plane.Normal;
                    if (touching is not null || PlaneCollider.Depth(at, radius, point, normal) >= 0f) return;
                    plan.Floors.Add(new GlideFloor { Point = point, Normal = normal });
                    continue;
                }
                bool inside = c.SphereContact(at, radius, out _, out float depth) && depth >= 0f;
                if (inside != touching is not null) return;
                if (touching is not null)
                {
                    if (!c.IsTrigger) return;
                    matched++;
                }
                float margin = c.Margin(at, radius) - GlideSlack;
                if (margin <= 0f) return;
                if (float.IsPositiveInfinity(margin)) continue;
                plan.Others.Add(new GlideVolume { Collider = c, Budget = margin, Touching = touching });
            }
            if (matched != body.Touching.Count) return;
            if (!rollingIsFixed) return;
            plan.Radius = radius;
            plan.Rolling = rolling;
            plan.RollingRecord = rollingRecord;
            plan.Epoch = _epoch;
        }
    }

    /// <summary>What a body's short steps must watch, good while its epoch lasts.</summary>
    internal sealed class GlidePlan
    {
        public int Epoch = -1;
        public float Radius;
        public PlaneCollider Rolling;
        public ContactRecord RollingRecord;
        public Vector3 RollingPoint;
        public Vector3 RollingNormal;
        public readonly List<GlideFloor> Floors = new List<GlideFloor>();
        public readonly List<GlideVolume> Others = new List<GlideVolume>();
    }

    internal struct GlideFloor
    {
        public Vector3 Point;
        public Vector3 Normal;
    }

    internal struct GlideVolume
    {
        public Collider Collider;
        public float Budget;

        /// <summary>The lasting touch of a trigger the ball is inside; null when apart.</summary>
        public ContactRecord Touching;
    }
}
