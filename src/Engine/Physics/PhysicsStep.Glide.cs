using System.Numerics;

namespace Brindlemoor.Engine
{
    /// <summary>
    /// The short way through a ball's steps where nothing can happen: in open air, or rolling on a
    /// floor, or inside triggers (stays unheard for those two), with every other volume provably out
    /// of reach and every trigger it is in provably not left. Such a step does the
    /// same sums as a full one, in the same order, so a flight ends in the same place either way; it
    /// only skips asking each volume whether it is touched. Floors are checked exactly each step (a
    /// dot product); the other volumes give a distance the ball must travel before any may change,
    /// and are all asked again once it has. Anything a receiver hears may have changed the world, so each
    /// report ends every plan, as does each new frame.
    /// </summary>
    internal static partial class PhysicsStep
    {
        /// <summary>Kept clear of every volume, for rounding.</summary>
        private const float GlideSlack = 1e-3f;

        private static int _epoch;

        /// <summary>
        /// Takes up to most of the body's steps the short way, from the step now running, while its
        /// plan holds; how many it took (0 leaves this one to a full step). The motion stays in locals
        /// between the steps and reaches the body when they end.
        /// </summary>
        private static int glide(Rigidbody body, float dt, int most)
        {
            var plan = body.Glide;
            if (plan is null || plan.Epoch != _epoch || body.IsKinematic || body.IsSleeping) return 0;
            var o = body.EngineObject;
            float radius = plan.Radius;
            var rolling = plan.Rolling;
            Vector3 n = plan.RollingNormal;
            float rollingDeceleration = rolling?.Surface.RollingDeceleration ?? 0f;
            bool gravity = body.UseGravity;
            var g = Physics.Gravity;
            float drag = body.Drag;
            var position = o.Position;
            var v = body.Velocity;
            var w = body.AngularVelocity;
            var pendingV = body.PendingAcceleration;
            var pendingW = body.PendingAngularAcceleration;
            float slowFor = body.SlowFor;
            bool asleep = false;
            int done = 0;
            while (done < most && !asleep)
            {
                // Most steps have no push pending and no spin: those go through a loop of their own
                // that calls nothing, so the motion stays in registers.
                if (pendingV == Vector3.Zero && pendingW == Vector3.Zero && w == Vector3.Zero)
                {
                    var quiet = new QuietGlide
                    {
                        Position = position,
                        Velocity = v,
                        SlowFor = slowFor,
                        Budget = plan.Budget,
                    };
                    int taken = quietSteps(ref quiet, plan, dt, most - done, gravity, drag);
                    if (taken > 0)
                    {
                        position = quiet.Position;
                        v = quiet.Velocity;
                        slowFor = quiet.SlowFor;
                        plan.Budget = quiet.Budget;
                        done += taken;
                        asleep = quiet.Asleep;
                        continue;
                    }
                }
                var nv = v + pendingV * dt;
                var nw = w + pendingW * dt;
                if (rolling is not null)
                {
                    if (gravity) nv += (g - n * Vector3.Dot(g, n)) * dt;
                    var along = nv - n * Vector3.Dot(nv, n);
                    float speed = along.Length();
                    float slower = speed - rollingDeceleration * dt;
                    // Coming to rest is the full step's to tell.
                    if (slower <= 0f) break;
                    nv = along * (slower / speed);
                }
                else if (gravity)
                {
                    nv += g * dt;
                }
                if (drag > 0f) nv *= Math.Max(0f, 1f - drag * dt);
                nw = limitSpin(body, nw, dt);

                var at = position + nv * dt;
                if (rolling is not null)
                {
                    float depth = PlaneCollider.Depth(at, radius, plan.RollingPoint, n);
                    if (depth < -TouchSlack) break;
                    if (depth > 0f) at += n * depth;
                    nv -= n * Vector3.Dot(nv, n);
                }
                bool floorMet = false;
                foreach (var floor in plan.Floors)
                {
                    if (PlaneCollider.Depth(at, radius, floor.Point, floor.Normal) >= 0f)
                    {
                        floorMet = true;
                        break;
                    }
                }
                if (floorMet) break;
                plan.Budget -= (at - position).Length();
                // Gone as far as it was sure of: ask the volumes again, where it now is.
                if (plan.Budget <= 0f && !reconsider(plan, at, radius))
                {
                    plan.Epoch = -1;
                    break;
                }

                position = at;
                // Through the object, as the full step turns it (setting a turn tidies it).
                if (nw != Vector3.Zero) o.Rotation = turn(o.Rotation, nw, dt);
                v = nv;
                w = nw;
                pendingV = Vector3.Zero;
                pendingW = Vector3.Zero;
                done++;
                // As the full step's settling: only a ball on the floor can come to rest.
                if (rolling is not null && v.Length() < Rigidbody.SleepSpeed && w.Length() < Rigidbody.SleepAngularSpeed)
                {
                    slowFor += dt;
                    asleep = slowFor >= Rigidbody.SettleTime;
                }
                else
                {
                    slowFor = 0f;
                }
            }
            if (done == 0) return 0;

            long last = _step + done - 1;
            body.LastStep = last;
            o.Position = position;
            body.SetMotion(v, w);
            body.PendingAcceleration = Vector3.Zero;
            body.PendingAngularAcceleration = Vector3.Zero;
            body.SlowFor = slowFor;
            if (plan.RollingRecord is not null) plan.RollingRecord.LastTouched = last;
            var inside = plan.Inside;
            for (int i = 0; i < inside.Count; i++) inside[i].LastTouched = last;
            if (asleep) body.Sleep();
            return done;
        }

        /// <summary>
        /// The glide's steps for a ball with nothing pending and no spin: the same sums in the same
        /// order as the glide's own loop, with the step's constants worked out once (the same values
        /// each step). It stops short of any step that needs more: coming to rest on the floor,
        /// leaving it, meeting a floor, or using up the budget (that step is left to the glide, which
        /// asks the volumes again). The vectors are held four wide with a zero last lane, which does
        /// the same sums as three wide but keeps the JIT from splitting them into halves in memory
        /// between steps, which stalled each step on reading them back. These loops are compiled
        /// fully at once: each call runs many steps, so the JIT's quick first tier costs more than a
        /// profile could win back.
        /// </summary>
        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining | System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
        private static int quietSteps(ref QuietGlide state, GlidePlan plan, float dt, int most, bool gravity, float drag)
        {
            if (plan.Rolling is null) return airSteps(ref state, plan, dt, most, gravity, drag);
            var up = plan.RollingNormal;
            if (up.X == 0f && up.Y == 1f && up.Z == 0f) return levelRollSteps(ref state, plan, dt, most, gravity, drag);
            return generalSteps(ref state, plan, dt, most, gravity, drag);
        }

        /// <summary><see cref="quietSteps"/> for any floor and any volumes: the general sums.</summary>
        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining | System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
        private static int generalSteps(ref QuietGlide state, GlidePlan plan, float dt, int most, bool gravity, float drag)
        {
            var position = new Vector4(state.Position, 0f);
            var v = new Vector4(state.Velocity, 0f);
            float slowFor = state.SlowFor;
            float budget = state.Budget;
            float radius = plan.Radius;
            bool rolling = plan.Rolling is not null;
            var n3 = plan.RollingNormal;
            var n = new Vector4(n3, 0f);
            var rollingPoint = new Vector4(plan.RollingPoint, 0f);
            var g = Physics.Gravity;
            var pull = new Vector4(rolling ? (g - n3 * Vector3.Dot(g, n3)) * dt : g * dt, 0f);
            float slowing = rolling ? plan.Rolling.Surface.RollingDeceleration * dt : 0f;
            float dragKeeps = drag > 0f ? Math.Max(0f, 1f - drag * dt) : 1f;
            var pending = new Vector4(Vector3.Zero * dt, 0f);
            var floors = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(plan.Floors);
            int done = 0;
            bool asleep = false;
            while (done < most)
            {
                var nv = v + pending;
                if (rolling)
                {
                    if (gravity) nv += pull;
                    var along = nv - n * Vector4.Dot(nv, n);
                    float speed = along.Length();
                    float slower = speed - slowing;
                    if (slower <= 0f) break;
                    nv = along * (slower / speed);
                }
                else if (gravity)
                {
                    nv += pull;
                }
                if (drag > 0f) nv *= dragKeeps;

                var at = position + nv * dt;
                if (rolling)
                {
                    // The floor's depth, as PlaneCollider.Depth works it out.
                    float depth = radius - Vector4.Dot(at - rollingPoint, n);
                    if (depth < -TouchSlack) break;
                    if (depth > 0f) at += n * depth;
                    nv -= n * Vector4.Dot(nv, n);
                }
                bool floorMet = false;
                for (int i = 0; i < floors.Length; i++)
                {
                    if (radius - Vector4.Dot(at - new Vector4(floors[i].Point, 0f), new Vector4(floors[i].Normal, 0f)) >= 0f)
                    {
                        floorMet = true;
                        break;
                    }
                }
                if (floorMet) break;
                float left = budget - (at - position).Length();
                if (left <= 0f) break;
                budget = left;
                position = at;
                v = nv;
                done++;
                if (rolling && v.Length() < Rigidbody.SleepSpeed)
                {
                    slowFor += dt;
                    if (slowFor >= Rigidbody.SettleTime)
                    {
                        asleep = true;
                        break;
                    }
                }
                else
                {
                    slowFor = 0f;
                }
            }
            state.Position = new Vector3(position.X, position.Y, position.Z);
            state.Velocity = new Vector3(v.X, v.Y, v.Z);
            state.SlowFor = slowFor;
            state.Budget = budget;
            state.Asleep = asleep;
            return done;
        }

        /// <summary>
        /// <see cref="quietSteps"/> in open air, on its own so that the few values a step needs stay
        /// in registers. Level floors (the usual ground) are met by height alone: the highest of them
        /// is met first, and its depth is the general one's number.
        /// </summary>
        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining | System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
        private static int airSteps(ref QuietGlide state, GlidePlan plan, float dt, int most, bool gravity, float drag)
        {
            var floors = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(plan.Floors);
            bool levelFloors = true;
            float floorTop = float.NegativeInfinity;
            for (int i = 0; i < floors.Length; i++)
            {
                var normal = floors[i].Normal;
                levelFloors &= normal.X == 0f && normal.Y == 1f && normal.Z == 0f;
                floorTop = Math.Max(floorTop, floors[i].Point.Y);
            }
            if (!levelFloors) return generalSteps(ref state, plan, dt, most, gravity, drag);
            bool anyFloor = floors.Length > 0;
            var position = new Vector4(state.Position, 0f);
            var v = new Vector4(state.Velocity, 0f);
            float budget = state.Budget;
            float radius = plan.Radius;
            var pull = new Vector4(Physics.Gravity * dt, 0f);
            float dragKeeps = drag > 0f ? Math.Max(0f, 1f - drag * dt) : 1f;
            var pending = new Vector4(Vector3.Zero * dt, 0f);
            int done = 0;
            while (done < most)
            {
                var nv = v + pending;
                if (gravity) nv += pull;
                if (drag > 0f) nv *= dragKeeps;
                var at = position + nv * dt;
                if (anyFloor && radius - (at.Y - floorTop) >= 0f) break;
                float left = budget - (at - position).Length();
                if (left <= 0f) break;
                budget = left;
                position = at;
                v = nv;
                done++;
            }
            state.Position = new Vector3(position.X, position.Y, position.Z);
            state.Velocity = new Vector3(v.X, v.Y, v.Z);
            if (done > 0) state.SlowFor = 0f;
            state.Budget = budget;
            state.Asleep = false;
            return done;
        }

        /// <summary>
        /// <see cref="quietSteps"/> rolling on a level floor: the part of the motion into the floor is
        /// its height, so taking it off leaves the other two as the general sums leave them.
        /// </summary>
        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining | System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
        private static int levelRollSteps(ref QuietGlide state, GlidePlan plan, float dt, int most, bool gravity, float drag)
        {
            var floors = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(plan.Floors);
            if (floors.Length > 0) return generalSteps(ref state, plan, dt, most, gravity, drag);
            var position = new Vector4(state.Position, 0f);
            var v = new Vector4(state.Velocity, 0f);
            float slowFor = state.SlowFor;
            float budget = state.Budget;
            float radius = plan.Radius;
            float floorY = plan.RollingPoint.Y;
            var g = Physics.Gravity;
            var n = plan.RollingNormal;
            var pull = new Vector4((g - n * Vector3.Dot(g, n)) * dt, 0f);
            float slowing = plan.Rolling.Surface.RollingDeceleration * dt;
            float dragKeeps = drag > 0f ? Math.Max(0f, 1f - drag * dt) : 1f;
            var pending = new Vector4(Vector3.Zero * dt, 0f);
            int done = 0;
            bool asleep = false;
            while (done < most)
            {
                var nv = v + pending;
                if (gravity) nv += pull;
                float speed = MathF.Sqrt(nv.X * nv.X + nv.Z * nv.Z);
                float slower = speed - slowing;
                if (slower <= 0f) break;
                nv = new Vector4(nv.X, 0f, nv.Z, 0f) * (slower / speed);
                if (drag > 0f) nv *= dragKeeps;
                var at = position + nv * dt;
                float depth = radius - (at.Y - floorY);
                if (depth < -TouchSlack) break;
                if (depth > 0f) at.Y += depth;
                float left = budget - (at - position).Length();
                if (left <= 0f) break;
                budget = left;
                position = at;
                v = nv;
                done++;
                if (MathF.Sqrt(v.X * v.X + v.Z * v.Z) < Rigidbody.SleepSpeed)
                {
                    slowFor += dt;
                    if (slowFor >= Rigidbody.SettleTime)
                    {
                        asleep = true;
                        break;
                    }
                }
                else
                {
                    slowFor = 0f;
                }
            }
            state.Position = new Vector3(position.X, position.Y, position.Z);
            state.Velocity = new Vector3(v.X, v.Y, v.Z);
            state.SlowFor = slowFor;
            state.Budget = budget;
            state.Asleep = asleep;
            return done;
        }

        private struct QuietGlide
        {
            public Vector3 Position;
            public Vector3 Velocity;
            public float SlowFor;
            public float Budget;
            public bool Asleep;
        }

        /// <summary>Whether every volume is as the plan has it at the point, and how far the ball may go on from it.</summary>
        /// <remarks>
        /// Each volume keeps what is left of its own margin, less the way gone since, so only those
        /// whose margin has run out are asked again: the nearest one, mostly, while the far ones
        /// stay as sure as they were.
        /// </remarks>
        private static bool reconsider(GlidePlan plan, Vector3 at, float radius)
        {
            float gone = plan.BudgetGiven - plan.Budget;
            float budget = float.PositiveInfinity;
            var others = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(plan.Others);
            var poses = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Poses);
            for (int i = 0; i < others.Length; i++)
            {
                ref var other = ref others[i];
                float left = other.Left - gone;
                if (left <= 0f)
                {
                    ref readonly var pose = ref poses[other.Index];
                    bool inside = other.Collider.SphereContact(pose, at, radius, out _, out float depth) && depth >= 0f;
                    if (inside != other.Touching is not null) return false;
                    left = other.Collider.Margin(pose, at, radius) - GlideSlack;
                }
                other.Left = left;
                budget = Math.Min(budget, left);
            }
            plan.Budget = budget;
            plan.BudgetGiven = budget;
            return budget > 0f;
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
            plan.Inside.Clear();
            plan.Budget = float.PositiveInfinity;
            float radius = sphere.WorldRadius;
            var at = body.EngineObject.Position;
            bool rollingIsFixed = rolling is null;
            int matched = rolling is null ? 0 : 1;
            var placed = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(poses());
            for (int i = 0; i < Fixed.Count; i++)
            {
                var c = Fixed[i];
                if (ReferenceEquals(c, rolling))
                {
                    rollingIsFixed = true;
                    plan.RollingPoint = placed[i].Centre;
                    plan.RollingNormal = placed[i].Normal;
                    continue;
                }
                var touching = recordOf(body, c);
                if (c is PlaneCollider)
                {
                    var point = placed[i].Centre;
                    var normal = placed[i].Normal;
                    if (touching is not null || PlaneCollider.Depth(at, radius, point, normal) >= 0f) return;
                    plan.Floors.Add(new GlideFloor { Point = point, Normal = normal });
                    continue;
                }
                bool inside = c.SphereContact(in placed[i], at, radius, out _, out float depth) && depth >= 0f;
                if (inside != touching is not null) return;
                if (touching is not null)
                {
                    if (!c.IsTrigger) return;
                    matched++;
                }
                float margin = c.Margin(in placed[i], at, radius) - GlideSlack;
                if (margin <= 0f) return;
                if (float.IsPositiveInfinity(margin)) continue;
                plan.Others.Add(new GlideVolume { Collider = c, Index = i, Touching = touching, Left = margin });
                plan.Budget = Math.Min(plan.Budget, margin);
                if (touching is not null) plan.Inside.Add(touching);
            }
            if (matched != body.Touching.Count) return;
            if (!rollingIsFixed) return;
            plan.BudgetGiven = plan.Budget;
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

        /// <summary>The triggers' lasting touches, renewed each short step.</summary>
        public readonly List<ContactRecord> Inside = new List<ContactRecord>();

        /// <summary>How far the ball may still go before any of the others must be asked again.</summary>
        public float Budget;

        /// <summary>The budget when the others were last asked; less the budget, the way gone since.</summary>
        public float BudgetGiven;
    }

    internal struct GlideFloor
    {
        public Vector3 Point;
        public Vector3 Normal;
    }

    internal struct GlideVolume
    {
        public Collider Collider;

        /// <summary>Its place among the step's fixed shapes and their poses.</summary>
        public int Index;

        /// <summary>The lasting touch of a trigger the ball is inside; null when apart.</summary>
        public ContactRecord Touching;

        /// <summary>How far the ball could go from where this one was last asked, less the slack.</summary>
        public float Left;
    }
}
