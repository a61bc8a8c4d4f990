using System.Numerics;

namespace Brindlemoor.Engine
{
    /// <summary>
    /// Runs the fixed physics steps of each frame. A step moves every awake body, pushes it out of the
    /// solid colliders it went into (bouncing or rolling by their surface), then finds the triggers it
    /// overlaps, and last tells the body's receivers: solid contacts first (the step resolves them
    /// together, so a landing counts before a boundary crossed in the same step), then triggers in the
    /// order the body reached them along its path. An enter comes once per touch; while it lasts, a
    /// stay each step (unless the body does not report stays); an exit when it ends. A body that leaves the world (inactive, destroyed)
    /// forgets its contacts without an exit.
    /// </summary>
    internal static partial class PhysicsStep
    {
        /// <summary>The longest stretch one frame catches up on; a longer stall is let go.</summary>
        private const int MostStepsPerFrame = 200;

        /// <summary>A face this close still counts as touched (a ball rolling on the ground).</summary>
        private const float TouchSlack = 1e-4f;

        /// <summary>Faces turned up at least this much can carry a rolling ball.</summary>
        private const float RollingFaceUp = 0.7f;

        private const int ImpulseRounds = 6;

        private static readonly List<Rigidbody> Bodies = new List<Rigidbody>();
        private static readonly List<Collider> Fixed = new List<Collider>();

        /// <summary>Where each fixed shape is, taken once an epoch: nothing can move them in between.</summary>
        private static readonly List<ColliderPose> Poses = new List<ColliderPose>();
        private static int _posesEpoch = -1;
        private static readonly List<PendingEvent> Events = new List<PendingEvent>();
        private static readonly Comparison<PendingEvent> ByOrder = (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Sequence.CompareTo(b.Sequence);
        private static double _accumulated;
        private static long _step;

        internal static long StepsRun => _step;

        internal static void Reset()
        {
            _accumulated = 0;
            _step = 0;
            _epoch = 0;
            _posesEpoch = -1;
            Poses.Clear();
            Rigidbody.All.Clear();
            Bodies.Clear();
            Fixed.Clear();
            Poses.Clear();
            Events.Clear();
        }

        /// <summary>Adds the frame's time and runs the whole steps it completes.</summary>
        internal static void Run(float delta)
        {
            if (!(delta > 0f)) return;
            // The game ran since the last steps: no plan made then still holds.
            _epoch++;
            _accumulated += delta;
            // A hair of slack, so that 100 frames of 0.01 s make 200 steps, not 199.
            int steps = (int)Math.Floor(_accumulated / Physics.FixedStep + 1e-4);
            if (steps <= 0) return;
            _accumulated = Math.Max(0.0, _accumulated - steps * (double)Physics.FixedStep);
            if (steps > MostStepsPerFrame) steps = MostStepsPerFrame;

            Bodies.Clear();
            bool moving = false;
            foreach (var body in Rigidbody.All)
            {
                var o = body.EngineObject;
                if (o is null || !o.IsInWorld || !o.ActiveInHierarchy) continue;
                Bodies.Add(body);
                moving |= !body.IsKinematic && !body.IsSleeping;
            }
            if (!moving)
            {
                // Held and sleeping bodies only mark that they were in the world these steps.
                _step += steps;
                foreach (var body in Bodies) body.LastStep = _step;
                Bodies.Clear();
                return;
            }
            Fixed.Clear();
            World.FindFixedColliders(Fixed);
            _posesEpoch = -1;
            for (int s = 0; s < steps; s++)
            {
                _step++;
                for (int i = 0; i < Bodies.Count; i++)
                {
                    var body = Bodies[i];
                    if (body.IsDestroyed || body.EngineObject is null || !body.EngineObject.ActiveInHierarchy) continue;
                    // A body alone in the world can take its quiet steps in one go: no other one's
                    // steps come between them.
                    int glided = glide(body, Physics.FixedStep, Bodies.Count == 1 ? steps - s : 1);
                    if (glided > 0)
                    {
                        _step += glided - 1;
                        s += glided - 1;
                        continue;
                    }
                    stepBody(body, Physics.FixedStep);
                    planGlide(body);
                }
                // Every body held or asleep (a receiver stopped the last one): nothing can move or be
                // heard in the frame's other steps, so they only mark that the bodies were there.
                if (s + 1 < steps && !anyMoving())
                {
                    _step += steps - s - 1;
                    foreach (var body in Bodies)
                    {
                        if (!body.IsDestroyed && body.EngineObject is not null && body.EngineObject.ActiveInHierarchy) body.LastStep = _step;
                    }
                    break;
                }
            }
            Bodies.Clear();
            Fixed.Clear();
            Poses.Clear();
            _posesEpoch = -1;
        }

        private static bool anyMoving()
        {
            foreach (var body in Bodies)
            {
                if (!body.IsDestroyed && body.EngineObject is not null && body.EngineObject.ActiveInHierarchy && !body.IsKinematic && !body.IsSleeping) return true;
            }
            return false;
        }

        /// <summary>The fixed shapes' poses as they are in this epoch.</summary>
        private static List<ColliderPose> poses()
        {
            if (_posesEpoch == _epoch && Poses.Count == Fixed.Count) return Poses;
            Poses.Clear();
            foreach (var c in Fixed) Poses.Add(c.CurrentPose());
            _posesEpoch = _epoch;
            return Poses;
        }

        private static void stepBody(Rigidbody body, float dt)
        {
            // Away from the world since its last step: what it touched then no longer holds.
            if (body.LastStep != _step - 1 && body.LastStep >= 0)
            {
                body.Touching.Clear();
                body.RollingOn = null;
            }
            body.LastStep = _step;
            if (body.IsKinematic || body.IsSleeping) return;
            var shape = body.Shape;
            Events.Clear();
            if (shape is BoxCollider box) stepBox(body, box, dt);
            else stepBall(body, shape as SphereCollider, dt);
            body.PendingAcceleration = Vector3.Zero;
            body.PendingAngularAcceleration = Vector3.Zero;
            finishContacts(body);
            settle(body, dt);
            report(body);
        }

        // ---- balls ---------------------------------------------------------------------------

        private static void stepBall(Rigidbody body, SphereCollider sphere, float dt)
        {
            var o = body.EngineObject;
            var v = body.Velocity + body.PendingAcceleration * dt;
            var w = body.AngularVelocity + body.PendingAngularAcceleration * dt;
            var rolling = body.RollingOn;
            if (rolling is not null && !rolling.IsDestroyed && rolling.Enabled && rolling.SphereContact(o.Position, sphere?.WorldRadius ?? 0f, out var n, out _))
            {
                // On the face: gravity along it only, and the face's rolling resistance.
                if (body.UseGravity) v += (Physics.Gravity - n * Vector3.Dot(Physics.Gravity, n)) * dt;
                var along = v - n * Vector3.Dot(v, n);
                float speed = along.Length();
                float slower = speed - rolling.Surface.RollingDeceleration * dt;
                if (slower <= 0f)
                {
                    body.SetMotion(Vector3.Zero, Vector3.Zero);
                    touch(body, rolling, false, 0f, Vector3.Zero, o.Position - n * (sphere?.WorldRadius ?? 0f));
                    body.Sleep();
                    return;
                }
                v = along * (slower / speed);
            }
            else
            {
                body.RollingOn = rolling = null;
                if (body.UseGravity) v += Physics.Gravity * dt;
            }
            if (body.Drag > 0f) v *= Math.Max(0f, 1f - body.Drag * dt);
            w = limitSpin(body, w, dt);

            var from = o.Position;
            var at = from + v * dt;
            float radius = sphere?.WorldRadius ?? 0f;
            bool solid = sphere is not null && !sphere.IsTrigger;
            bool onFace = false;
            // Read in place: a pose is large, and a copy of it each ask cost more than the ask.
            var placed = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(poses());
            if (solid)
            {
                for (int i = 0; i < Fixed.Count; i++)
                {
                    var c = Fixed[i];
                    if (c.IsTrigger || !c.SphereContact(in placed[i], at, radius, out var normal, out float depth)) continue;
                    // Only the face it rolls on counts a hair away; anything else is met once the ball is in it.
                    if (depth < 0f && (depth < -TouchSlack || !ReferenceEquals(c, rolling))) continue;
                    var arriving = v;
                    if (depth > 0f) at += normal * depth;
                    float into = Vector3.Dot(v, normal);
                    if (ReferenceEquals(c, rolling))
                    {
                        v -= normal * into;
                        onFace = true;
                    }
                    else if (into < 0f)
                    {
                        var along = v - normal * into;
                        var surface = c.Surface;
                        float back = -into * surface.Bounce;
                        if (back < surface.RollBelow)
                        {
                            v = along * surface.SlideKeep;
                            if (Vector3.Dot(normal, -gravityWay()) >= RollingFaceUp)
                            {
                                body.RollingOn = rolling = c;
                                onFace = true;
                            }
                        }
                        else
                        {
                            v = along * surface.SlideKeep + normal * back;
                        }
                    }
                    touch(body, c, false, 0f, arriving, at - normal * radius);
                }
            }
            if (rolling is not null && !onFace) body.RollingOn = null;
            o.Position = at;
            if (w != Vector3.Zero) o.Rotation = turn(o.Rotation, w, dt);
            body.SetMotion(v, w);

            for (int i = 0; i < Fixed.Count; i++)
            {
                var c = Fixed[i];
                if (!c.IsTrigger && solid) continue;
                if (!c.SphereContact(in placed[i], at, radius, out _, out float depth) || depth < 0f) continue;
                touch(body, c, true, alreadyTouching(body, c) ? 0f : firstOverlap(c, in placed[i], from, at, radius), v, at);
            }
        }

        private static Vector3 gravityWay()
        {
            var g = Physics.Gravity;
            return g.LengthSquared() > 1e-12f ? Vector3.Normalize(g) : -Vector3.UnitY;
        }

        /// <summary>How far along the step's path the ball first overlapped the trigger, 0 to 1.</summary>
        private static float firstOverlap(Collider c, in ColliderPose pose, Vector3 from, Vector3 to, float radius)
        {
            if (c.SphereContact(pose, from, radius, out _, out float d0) && d0 >= 0f) return 0f;
            float low = 0f, high = 1f;
            for (int i = 0; i < 12; i++)
            {
                float mid = (low + high) * 0.5f;
                if (c.SphereContact(pose, Vector3.Lerp(from, to, mid), radius, out _, out float d) && d >= 0f) high = mid;
                else low = mid;
            }
            return high;
        }

        // ---- boxes ---------------------------------------------------------------------------

        private static void stepBox(Rigidbody body, BoxCollider box, float dt)
        {
            var o = body.EngineObject;
            var v = body.Velocity + body.PendingAcceleration * dt;
            var w = body.AngularVelocity + body.PendingAngularAcceleration * dt;
            if (body.UseGravity) v += Physics.Gravity * dt;
            if (body.Drag > 0f) v *= Math.Max(0f, 1f - body.Drag * dt);
            w = limitSpin(body, w, dt);
            var from = o.Position;
            o.Position = from + v * dt;
            if (w != Vector3.Zero) o.Rotation = turn(o.Rotation, w, dt);
            body.SetMotion(v, w);

            if (!box.IsTrigger)
            {
                foreach (var c in Fixed)
                {
                    if (c.IsTrigger) continue;
                    var arriving = body.Velocity;
                    if (meetFace(body, box, c, out var point)) touch(body, c, false, 0f, arriving, point);
                }
            }
            var shape = box.World;
            foreach (var c in Fixed)
            {
                if (!c.IsTrigger && !box.IsTrigger) continue;
                if (!c.BoxOverlaps(shape)) continue;
                touch(body, c, true, alreadyTouching(body, c) ? 0f : 1f, body.Velocity, shape.Centre);
            }
        }

        /// <summary>
        /// The box's corners against one solid face: each corner in it pushes back by impulses (a
        /// bounce by the surface when it comes in fast, friction along it), then the box is lifted out.
        /// </summary>
        private static bool meetFace(Rigidbody body, BoxCollider box, Collider face, out Vector3 contactPoint)
        {
            contactPoint = Vector3.Zero;
            var shape = box.World;
            Span<Vector3> points = stackalloc Vector3[8];
            Span<Vector3> normals = stackalloc Vector3[8];
            Span<float> wanted = stackalloc float[8];
            Span<float> pushed = stackalloc float[8];
            Span<float> slid = stackalloc float[8];
            int count = 0;
            float deepest = 0f;
            Vector3 deepestNormal = Vector3.UnitY;
            for (int i = 0; i < 8; i++)
            {
                var corner = shape.Corner(i);
                if (!face.PointContact(corner, out var n, out float depth) || depth < -TouchSlack) continue;
                points[count] = corner;
                normals[count] = n;
                pushed[count] = 0f;
                slid[count] = 0f;
                count++;
                if (depth > deepest)
                {
                    deepest = depth;
                    deepestNormal = n;
                }
            }
            if (count == 0) return false;
            var centre = body.WorldCenterOfMass;
            var surface = face.Surface;
            float inverseMass = 1f / body.Mass;
            var v = body.Velocity;
            var w = body.AngularVelocity;
            for (int i = 0; i < count; i++)
            {
                var r = points[i] - centre;
                float into = Vector3.Dot(v + Vector3.Cross(w, r), normals[i]);
                wanted[i] = into < -surface.RollBelow ? -into * surface.Bounce : 0f;
                contactPoint += points[i];
            }
            contactPoint /= count;
            for (int round = 0; round < ImpulseRounds; round++)
            {
                for (int i = 0; i < count; i++)
                {
                    var n = normals[i];
                    var r = points[i] - centre;
                    var rn = Vector3.Cross(r, n);
                    float k = inverseMass + Vector3.Dot(rn, body.InverseInertia(rn));
                    float into = Vector3.Dot(v + Vector3.Cross(w, r), n);
                    float j = (wanted[i] - into) / k;
                    float total = Math.Max(pushed[i] + j, 0f);
                    j = total - pushed[i];
                    pushed[i] = total;
                    v += n * (j * inverseMass);
                    w += body.InverseInertia(Vector3.Cross(r, n * j));

                    var relative = v + Vector3.Cross(w, r);
                    var along = relative - n * Vector3.Dot(relative, n);
                    float speed = along.Length();
                    if (speed < 1e-6f) continue;
                    var t = along / speed;
                    var rt = Vector3.Cross(r, t);
                    float kt = inverseMass + Vector3.Dot(rt, body.InverseInertia(rt));
                    float jt = -speed / kt;
                    float limit = surface.Friction * pushed[i];
                    float slide = Math.Clamp(slid[i] + jt, -limit, limit);
                    jt = slide - slid[i];
                    slid[i] = slide;
                    v += t * (jt * inverseMass);
                    w += body.InverseInertia(Vector3.Cross(r, t * jt));
                }
            }
            body.SetMotion(v, w);
            if (deepest > 0f) body.EngineObject.Position += deepestNormal * deepest;
            return true;
        }

        // ---- shared --------------------------------------------------------------------------

        private static Vector3 limitSpin(Rigidbody body, Vector3 w, float dt)
        {
            if (body.AngularDrag > 0f) w *= Math.Max(0f, 1f - body.AngularDrag * dt);
            float most = body.MaxAngularVelocity;
            if (most > 0f && w.LengthSquared() > most * most) w = Vector3.Normalize(w) * most;
            return w;
        }

        private static Quaternion turn(Quaternion q, Vector3 w, float dt)
        {
            float angle = w.Length() * dt;
            if (angle < 1e-9f) return q;
            var step = Quaternion.CreateFromAxisAngle(w / w.Length(), angle);
            return Quaternion.Normalize(step * q);
        }

        private static bool alreadyTouching(Rigidbody body, Collider c)
        {
            foreach (var record in body.Touching)
            {
                if (ReferenceEquals(record.Other, c)) return true;
            }
            return false;
        }

        /// <summary>Notes a touch this step; new touches and continuing ones queue their event.</summary>
        private static void touch(Rigidbody body, Collider other, bool trigger, float along, Vector3 arriving, Vector3 point)
        {
            ContactRecord record = null;
            foreach (var r in body.Touching)
            {
                if (ReferenceEquals(r.Other, other))
                {
                    record = r;
                    break;
                }
            }
            // Touched twice in one step (a corner and then the face): one event.
            if (record is not null && record.LastTouched == _step) return;
            var phase = ContactPhase.Stay;
            if (record is null)
            {
                record = new ContactRecord { Other = other, Trigger = trigger };
                body.Touching.Add(record);
                phase = ContactPhase.Enter;
            }
            record.LastTouched = _step;
            if (phase == ContactPhase.Stay && !body.ReportContactStays) return;
            queue(phase, other, trigger, phase == ContactPhase.Stay ? 0f : along, arriving, point);
        }

        private static void queue(ContactPhase phase, Collider other, bool trigger, float along, Vector3 arriving, Vector3 point)
        {
            Events.Add(new PendingEvent
            {
                Phase = phase,
                Other = other,
                Trigger = trigger,
                Order = (trigger ? 1f : 0f) + along * 0.5f,
                Sequence = Events.Count,
                Collision = trigger ? null : new Collision(other, arriving, point),
            });
        }

        /// <summary>Touches not renewed this step end.</summary>
        private static void finishContacts(Rigidbody body)
        {
            for (int i = body.Touching.Count - 1; i >= 0; i--)
            {
                var record = body.Touching[i];
                if (record.LastTouched == _step) continue;
                body.Touching.RemoveAt(i);
                if (ReferenceEquals(body.RollingOn, record.Other)) body.RollingOn = null;
                if (record.Other is null || record.Other.IsDestroyed) continue;
                queue(ContactPhase.Exit, record.Other, record.Trigger, 0.99f, body.Velocity, body.EngineObject.Position);
            }
        }

        /// <summary>A body that has touched something and hardly moved for a while sleeps.</summary>
        private static void settle(Rigidbody body, float dt)
        {
            if (body.IsSleeping) return;
            bool resting = false;
            foreach (var record in body.Touching)
            {
                if (!record.Trigger)
                {
                    resting = true;
                    break;
                }
            }
            if (resting && body.Velocity.Length() < Rigidbody.SleepSpeed && body.AngularVelocity.Length() < Rigidbody.SleepAngularSpeed)
            {
                body.SlowFor += dt;
                if (body.SlowFor >= Rigidbody.SettleTime) body.Sleep();
            }
            else
            {
                body.SlowFor = 0f;
            }
        }

        private static void report(Rigidbody body)
        {
            if (Events.Count == 0) return;
            Events.Sort(ByOrder);
            var target = body.EngineObject;
            foreach (var e in Events)
            {
                try
                {
                    if (e.Trigger) Contacts.ReportTrigger(target, e.Phase, e.Other);
                    else Contacts.ReportCollision(target, e.Phase, e.Collision);
                }
                catch (Exception ex)
                {
                    EngineLog.LogException(ex);
                }
                if (body.IsDestroyed || target.IsDestroyed) break;
            }
            Events.Clear();
            // A receiver may have moved anything.
            _epoch++;
        }

        private struct PendingEvent
        {
            public ContactPhase Phase;
            public Collider Other;
            public bool Trigger;
            public float Order;
            public int Sequence;
            public Collision Collision;
        }
    }
}
