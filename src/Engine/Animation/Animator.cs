/*
 * Blends keyed clips into joint poses under a small state machine per layer, driven by named
 * parameters. Assigning Controller runs rebuild, which resets the parameters and the layer runs;
 * the first Step after that runs bind, which gives each joint a slot number used by the bindings
 * and the working arrays alike. A Step has two phases: advance moves each layer's clocks and may
 * start a transition, then writePose samples the states and blends them in layer order over the
 * rest pose. The layers share one parameter table, so a trigger used by a lower layer is already
 * reset when the layers above it look.
 */
using System.Numerics;

namespace Brindlemoor.Engine
{
    /// <summary>
    /// Plays an <see cref="AnimatorController"/> on the joints below its object. Every animator steps
    /// once a frame, after the game's update and before late update, on both hosts: it advances each
    /// layer's state by the frame time times <see cref="Speed"/>, takes at most one transition per layer,
    /// and writes the blended pose. Parameters the controller does not define are ignored; a trigger
    /// stays set until a transition uses it or it is reset.
    /// </summary>
    public sealed class Animator : Behaviour
    {
        /// <summary>
        /// Every kind of parameter is held as one float, so holds can test them all alike. Setting
        /// a bool or trigger stores 0 or 1, and integers are stored as whole numbers, exact up to
        /// 16,777,216.
        /// </summary>
        private sealed class Parameter
        {
            public AnimatorControllerParameterType Type;
            public float Value;
        }

        /// <summary>
        /// Next is null outside a cross-fade, and NextTime, FadeDuration and FadeElapsed count only
        /// while it is set. Current is null when the default state was not found; the layer is then
        /// skipped until Play gives it a state.
        /// </summary>
        private sealed class LayerRun
        {
            public AnimatorState Current;
            /// <summary>
            /// Seconds played, scaled by speed and not wrapped at the clip's end: exit times and
            /// the normalized time need the full count, and ClipTime wraps or holds it when
            /// sampling.
            /// </summary>
            public double Time;
            public AnimatorState Next;
            public double NextTime;
            public float FadeDuration;
            public float FadeElapsed;
            public float Weight;
        }

        /// <summary>A joint some clip of the controller moves, with its pose from before any animation.</summary>
        private sealed class Binding
        {
            public EngineObject Bone;
            public Vector3 RestPosition;
            public Quaternion RestRotation;
        }

        /// <summary>
        /// Shared by all animators and refilled by StepAll, so a nested StepAll would empty the
        /// list that the outer one is walking.
        /// </summary>
        private static readonly List<Animator> Scratch = new List<Animator>();

        private AnimatorController _controller;
        /// <summary>
        /// Names are matched ordinally, so "Run" and "run" are different parameters.
        /// </summary>
        private Dictionary<string, Parameter> _parameters = new Dictionary<string, Parameter>(StringComparer.Ordinal);
        private LayerRun[] _layers = Array.Empty<LayerRun>();
        private Binding[] _bindings = Array.Empty<Binding>();
        /// <summary>
        /// Keyed by curve instance, so two curves with equal contents keep separate entries. Each
        /// value holds the joint's slot for normal play and for mirrored play, with -1 for a joint
        /// that was not found.
        /// </summary>
        private Dictionary<ClipCurve, (int Plain, int Mirrored)> _curveBindings = new Dictionary<ClipCurve, (int, int)>(ReferenceEqualityComparer.Instance);
        /// <summary>
        /// Outlives a controller swap on purpose of the rest pose: once a joint has been animated,
        /// reading its pose again would record a clip's pose as its rest.
        /// </summary>
        private Dictionary<EngineObject, (Vector3, Quaternion)> _rest = new Dictionary<EngineObject, (Vector3, Quaternion)>();

        // Working poses, one slot per binding, reused every frame.
        private Vector3[] _finalPos = Array.Empty<Vector3>(), _aPos = Array.Empty<Vector3>(), _bPos = Array.Empty<Vector3>();
        private Quaternion[] _finalRot = Array.Empty<Quaternion>(), _aRot = Array.Empty<Quaternion>(), _bRot = Array.Empty<Quaternion>();
        private bool[] _aHasPos = Array.Empty<bool>(), _aHasRot = Array.Empty<bool>(), _bHasPos = Array.Empty<bool>(), _bHasRot = Array.Empty<bool>();

        /// <summary>0 holds the pose; 1 plays on from where it stood.</summary>
        public float Speed { get; set; } = 1f;

        /// <summary>Swapping the controller starts its layers at their default states with fresh parameters.</summary>
        public AnimatorController Controller
        {
            get => _controller;
            set
            {
                // There is no check for an unchanged value, so assigning the same controller again
                // also restarts it. With null, Step returns early and the joints keep the last
                // pose written.
                _controller = value;
                rebuild();
            }
        }

        public int LayerCount => _layers.Length;

        /// <summary>
        /// New collections are assigned before rebuild runs, because rebuild clears the parameter
        /// table in place and would empty the source's table if the copy still held it. The working
        /// arrays can wait, since bind replaces them before they are next used.
        /// </summary>
        protected override void OnCloned()
        {
            // A copy plays on its own joints with its own parameters.
            _parameters = new Dictionary<string, Parameter>(StringComparer.Ordinal);
            _curveBindings = new Dictionary<ClipCurve, (int, int)>(ReferenceEqualityComparer.Instance);
            _rest = new Dictionary<EngineObject, (Vector3, Quaternion)>();
            _layers = Array.Empty<LayerRun>();
            _bindings = Array.Empty<Binding>();
            _bound = false;
            rebuild();
        }

        // ---- parameters ---------------------------------------------------------------------

        public void SetTrigger(string name) => set(name, AnimatorControllerParameterType.Trigger, 1f);
        public void ResetTrigger(string name) => set(name, AnimatorControllerParameterType.Trigger, 0f);
        public void SetBool(string name, bool value) => set(name, AnimatorControllerParameterType.Bool, value ? 1f : 0f);
        public void SetInteger(string name, int value) => set(name, AnimatorControllerParameterType.Int, value);
        public void SetFloat(string name, float value) => set(name, AnimatorControllerParameterType.Float, value);

        public bool GetBool(string name) => get(name, AnimatorControllerParameterType.Bool) != 0f;
        public bool IsTriggerSet(string name) => get(name, AnimatorControllerParameterType.Trigger) != 0f;
        public int GetInteger(string name) => (int)get(name, AnimatorControllerParameterType.Int);
        public float GetFloat(string name) => get(name, AnimatorControllerParameterType.Float);
        public bool HasParameter(string name) => name != null && _parameters.ContainsKey(name);

        /// <summary>
        /// The type must match as well as the name: SetFloat on an Int parameter changes nothing.
        /// </summary>
        private void set(string name, AnimatorControllerParameterType type, float value)
        {
            if (name == null || !_parameters.TryGetValue(name, out var p) || p.Type != type) return;
            p.Value = type == AnimatorControllerParameterType.Int ? MathF.Round(value) : value;
        }

        /// <summary>
        /// A missing name or a different type reads as 0, which the public getters turn into false
        /// or 0.
        /// </summary>
        private float get(string name, AnimatorControllerParameterType type) =>
            name != null && _parameters.TryGetValue(name, out var p) && p.Type == type ? p.Value : 0f;

        // ---- layers and states -------------------------------------------------------------

        public void SetLayerWeight(int layer, float weight)
        {
            // Layer 0 is the base that the others blend over and stays at full weight, so setting
            // its weight is ignored, as is an index out of range.
            if (layer <= 0 || layer >= _layers.Length) return;
            _layers[layer].Weight = Math.Clamp(weight, 0f, 1f);
        }

        public float GetLayerWeight(int layer) => layer == 0 && _layers.Length > 0 ? 1f : layer > 0 && layer < _layers.Length ? _layers[layer].Weight : 0f;

        /// <summary>The state a layer is in; during a cross-fade, the one it is leaving.</summary>
        public string GetCurrentStateName(int layer = 0) => layer >= 0 && layer < _layers.Length ? _layers[layer].Current?.Name : null;

        /// <summary>The state a layer is fading into, or none.</summary>
        public string GetNextStateName(int layer = 0) => layer >= 0 && layer < _layers.Length ? _layers[layer].Next?.Name : null;

        public bool IsInTransition(int layer = 0) => layer >= 0 && layer < _layers.Length && _layers[layer].Next != null;

        /// <summary>How much of the current state's clip has played: 1 at its end, above 1 for later loops.</summary>
        public float GetCurrentNormalizedTime(int layer = 0)
        {
            // Time keeps growing past the end of a clip that does not loop, even though its pose
            // is held: 3 s into a 2 s clip gives 1.5 either way.
            if (layer < 0 || layer >= _layers.Length || _layers[layer].Current?.Clip == null) return 0f;
            return (float)(_layers[layer].Time / _layers[layer].Current.Clip.Length);
        }

        /// <summary>
        /// Jumps to a state at once, from a share of its clip (0 its start, 0.5 halfway); layer -1 finds
        /// the first layer that has the state. A cross-fade under way is dropped. The pose shows at the
        /// next step.
        /// </summary>
        public void Play(string stateName, int layer = -1, float normalizedTime = 0f)
        {
            if (_controller == null) return;
            for (int i = 0; i < _layers.Length; i++)
            {
                if (layer >= 0 && i != layer) continue;
                var state = _controller.Layers[i].FindState(stateName);
                if (state == null) continue;
                var run = _layers[i];
                run.Current = state;
                // Half of a 2 s clip starts at 1 s; a state without a clip starts at 0. The next
                // Step adds its own frame time before the pose is sampled.
                run.Time = (state.Clip?.Length ?? 0f) * (double)normalizedTime;
                run.Next = null;
                return;
            }
            EngineLog.LogWarning("Animator.Play: no state " + stateName + " on " + (layer < 0 ? "any layer" : "layer " + layer) + " of " + (EngineObject?.Name ?? "?"));
        }

        /// <summary>
        /// Leaves _rest alone and only marks the joints as unbound; the lookup itself waits for the
        /// next Step, so joints may still be added below the object until then.
        /// </summary>
        private void rebuild()
        {
            _parameters.Clear();
            _layers = Array.Empty<LayerRun>();
            _bound = false;
            if (_controller == null) return;
            foreach (var p in _controller.Parameters)
            {
                // MathF.Round takes halves to the even number, so an Int default of 2.5 becomes 2
                // and 3.5 becomes 4.
                _parameters[p.Name] = new Parameter { Type = p.Type, Value = p.Type == AnimatorControllerParameterType.Int ? MathF.Round(p.DefaultValue) : p.DefaultValue };
            }
            _layers = new LayerRun[_controller.Layers.Count];
            for (int i = 0; i < _layers.Length; i++)
            {
                var layer = _controller.Layers[i];
                _layers[i] = new LayerRun { Current = layer.FindState(layer.DefaultState), Weight = layer.DefaultWeight };
            }
        }

        /// <summary>
        /// False means the slots do not match the present controller. Curves added to a clip after
        /// binding have no slot and are skipped until the controller is assigned again.
        /// </summary>
        private bool _bound;

        /// <summary>Finds the joints of every clip once (by path, left and right swapped for mirroring).</summary>
        private void bind()
        {
            _bound = true;
            _curveBindings.Clear();
            var bones = new List<EngineObject>();
            // Returns the slot of the joint at a path, adding it on first use, or -1 if there is
            // none. An empty path means the animator's own object. Different paths that lead to
            // one joint share its slot.
            int indexOf(string path)
            {
                var bone = path.Length == 0 ? EngineObject : EngineObject.FindChild(path);
                if (bone == null) return -1;
                int i = bones.IndexOf(bone);
                if (i >= 0) return i;
                bones.Add(bone);
                return bones.Count - 1;
            }
            foreach (var layer in _controller.Layers)
            {
                foreach (var state in layer.States)
                {
                    if (state.Clip == null) continue;
                    foreach (var curve in state.Clip.Curves)
                    {
                        if (_curveBindings.ContainsKey(curve)) continue;
                        int plain = indexOf(curve.Path);
                        int mirrored = indexOf(mirrorPath(curve.Path));
                        // A joint without a counterpart on the other side takes the mirrored
                        // motion itself.
                        _curveBindings[curve] = (plain, mirrored < 0 ? plain : mirrored);
                    }
                }
            }
            _bindings = new Binding[bones.Count];
            for (int i = 0; i < bones.Count; i++)
            {
                var bone = bones[i];
                // The pose is read only the first time this animator meets the joint, before it
                // has written to it; later binds reuse the stored one.
                if (!_rest.TryGetValue(bone, out var rest))
                {
                    rest = (bone.LocalPosition, bone.LocalRotation);
                    _rest[bone] = rest;
                }
                _bindings[i] = new Binding { Bone = bone, RestPosition = rest.Item1, RestRotation = rest.Item2 };
            }
            int n = bones.Count;
            _finalPos = new Vector3[n];
            _aPos = new Vector3[n];
            _bPos = new Vector3[n];
            _finalRot = new Quaternion[n];
            _aRot = new Quaternion[n];
            _bRot = new Quaternion[n];
            _aHasPos = new bool[n];
            _aHasRot = new bool[n];
            _bHasPos = new bool[n];
            _bHasRot = new bool[n];
        }

        /// <summary>
        /// Goes through a placeholder character, since replacing directly would turn both sides
        /// into one: "LeftArm/LeftHand" becomes "RightArm/RightHand" and the reverse. Paths naming
        /// neither side come back unchanged, which gives the same slot for both kinds of play.
        /// </summary>
        internal static string mirrorPath(string path)
        {
            if (path.IndexOf("Left", StringComparison.Ordinal) < 0 && path.IndexOf("Right", StringComparison.Ordinal) < 0) return path;
            return path.Replace("Left", "\u0001", StringComparison.Ordinal).Replace("Right", "Left", StringComparison.Ordinal).Replace("\u0001", "Right", StringComparison.Ordinal);
        }

        // ---- stepping -------------------------------------------------------------------------

        /// <summary>Steps every enabled animator in the loaded scenes; the frame loop calls it after the update.</summary>
        internal static void StepAll(float delta)
        {
            Scratch.Clear();
            World.FindComponents(Scratch);
            for (int i = 0; i < Scratch.Count; i++)
            {
                var a = Scratch[i];
                if (!a.Enabled || a.IsDestroyed) continue;
                try
                {
                    a.Step(delta);
                }
                catch (Exception e)
                {
                    // Caught per animator, so one that throws does not keep the rest from stepping
                    // this frame.
                    EngineLog.LogException(e);
                }
            }
            // Emptied again so that the static list does not keep animators alive between frames.
            Scratch.Clear();
        }

        /// <summary>One step of the given frame time: advance, take transitions, write the pose.</summary>
        public void Step(float delta)
        {
            if (_controller == null || _layers.Length == 0) return;
            if (!_bound) bind();
            float dt = delta * Speed;
            for (int i = 0; i < _layers.Length; i++) advance(_controller.Layers[i], _layers[i], dt);
            writePose();
        }

        private float stateSpeed(AnimatorState state)
        {
            float s = state.Speed;
            // The parameter multiplies the state's own speed: 2 with a parameter of 0.5 plays at
            // 1. If it is missing or not a Float it reads as 0 and the state stands still.
            if (!string.IsNullOrEmpty(state.SpeedParameter)) s *= get(state.SpeedParameter, AnimatorControllerParameterType.Float);
            return s;
        }

        /// <summary>
        /// Moves the clocks first, so exit times are tested against this step's time. During a
        /// cross-fade no transition is looked for, not even in the step that ends it; a trigger set
        /// meanwhile stays available for a later step.
        /// </summary>
        private void advance(AnimatorControllerLayer layer, LayerRun run, float dt)
        {
            if (run.Current == null) return;
            run.Time += dt * stateSpeed(run.Current);
            if (run.Next != null)
            {
                run.NextTime += dt * stateSpeed(run.Next);
                run.FadeElapsed += dt;
                if (run.FadeElapsed >= run.FadeDuration)
                {
                    run.Current = run.Next;
                    // The new state has been playing during the fade, so its clock is carried
                    // over; starting from 0 would make the pose jump.
                    run.Time = run.NextTime;
                    run.Next = null;
                }
                return;
            }
            // Paused: nothing moves on, so nothing may change state either.
            if (dt == 0f) return;
            // Any-state transitions go first and win over the current state's own when both could
            // be taken.
            var taken = pick(layer.AnyStateTransitions, run, true) ?? pick(run.Current.Transitions, run, false);
            if (taken == null) return;
            var destination = layer.FindState(taken.Destination);
            // Checked before the triggers are used up, so a transition to a state this layer lacks
            // leaves them set.
            if (destination == null) return;
            consumeTriggers(taken);
            if (taken.Duration <= 0f)
            {
                run.Current = destination;
                run.Time = 0;
                return;
            }
            // The fade starts at share 0, so this step still shows the old state. With a duration
            // of 0.5 s and steps of 0.25 s, the next step shows an even blend and the one after
            // completes the switch.
            run.Next = destination;
            run.NextTime = 0;
            run.FadeDuration = taken.Duration;
            run.FadeElapsed = 0f;
        }

        /// <summary>
        /// The first transition in list order that qualifies is taken, so the order of the list is
        /// its priority.
        /// </summary>
        private AnimatorStateTransition pick(IReadOnlyList<AnimatorStateTransition> transitions, LayerRun run, bool anyState)
        {
            for (int i = 0; i < transitions.Count; i++)
            {
                var t = transitions[i];
                // Without this, an any-state transition whose conditions stay true would restart
                // its own destination again and again.
                if (anyState && t.Destination == run.Current.Name) continue;
                // With neither a condition nor an exit time, holds would accept it at once, so it
                // is treated as never ready.
                if (t.Conditions.Count == 0 && !t.HasExitTime) continue;
                if (t.HasExitTime)
                {
                    float length = run.Current.Clip?.Length ?? 0f;
                    // Counts whole loops too: an exit time of 1.5 on a 2 s clip is reached at 3 s.
                    // A state without a clip counts as played once, so exit times up to 1 pass
                    // immediately.
                    double played = length > 0f ? run.Time / length : 1.0;
                    if (played < t.ExitTime) continue;
                }
                if (holds(t)) return t;
            }
            return null;
        }

        /// <summary>
        /// All conditions must hold, and an empty list does, which leaves the exit time to decide
        /// alone. A condition on an unknown parameter fails, whatever its mode.
        /// </summary>
        private bool holds(AnimatorStateTransition t)
        {
            for (int i = 0; i < t.Conditions.Count; i++)
            {
                var c = t.Conditions[i];
                if (!_parameters.TryGetValue(c.Parameter, out var p)) return false;
                bool ok = c.Mode switch
                {
                    AnimatorConditionMode.If => p.Value != 0f,
                    AnimatorConditionMode.IfNot => p.Value == 0f,
                    AnimatorConditionMode.Greater => p.Value > c.Threshold,
                    AnimatorConditionMode.Less => p.Value < c.Threshold,
                    AnimatorConditionMode.Equals => p.Value == c.Threshold,
                    AnimatorConditionMode.NotEqual => p.Value != c.Threshold,
                    _ => false,
                };
                if (!ok) return false;
            }
            return true;
        }

        /// <summary>
        /// Resets only the triggers named in the transition taken; other triggers, and bools used
        /// as conditions, keep their values.
        /// </summary>
        private void consumeTriggers(AnimatorStateTransition t)
        {
            for (int i = 0; i < t.Conditions.Count; i++)
            {
                if (_parameters.TryGetValue(t.Conditions[i].Parameter, out var p) && p.Type == AnimatorControllerParameterType.Trigger) p.Value = 0f;
            }
        }

        private void writePose()
        {
            int n = _bindings.Length;
            if (n == 0) return;
            for (int b = 0; b < n; b++)
            {
                // Starting from rest each time means a joint that no playing state moves returns
                // to its rest pose instead of keeping an old one.
                _finalPos[b] = _bindings[b].RestPosition;
                _finalRot[b] = _bindings[b].RestRotation;
            }
            for (int i = 0; i < _layers.Length; i++)
            {
                var run = _layers[i];
                float weight = i == 0 ? 1f : run.Weight;
                if (run.Current == null || weight <= 0f) continue;
                // sample only ever sets these flags, and the arrays are reused between layers and
                // frames, so an uncleared flag would let an old pose through.
                Array.Clear(_aHasPos);
                Array.Clear(_aHasRot);
                sample(run.Current, run.Time, _aPos, _aRot, _aHasPos, _aHasRot);
                float fade = 0f;
                if (run.Next != null)
                {
                    Array.Clear(_bHasPos);
                    Array.Clear(_bHasRot);
                    sample(run.Next, run.NextTime, _bPos, _bRot, _bHasPos, _bHasRot);
                    fade = run.FadeDuration > 0f ? Math.Clamp(run.FadeElapsed / run.FadeDuration, 0f, 1f) : 1f;
                }
                for (int b = 0; b < n; b++)
                {
                    // Position and rotation are tracked apart, and a joint this layer does not key
                    // keeps what the lower layers gave it.
                    bool hasPos = _aHasPos[b] || (run.Next != null && _bHasPos[b]);
                    bool hasRot = _aHasRot[b] || (run.Next != null && _bHasRot[b]);
                    if (hasPos)
                    {
                        var p = _aHasPos[b] ? _aPos[b] : _bindings[b].RestPosition;
                        // A side of the fade that does not key the joint stands in with the rest
                        // pose. From a rest of 0 to a keyed 2, at 0.1 s of a 0.4 s fade, the share
                        // is 0.25 and the result 0.5.
                        if (run.Next != null) p = Vector3.Lerp(p, _bHasPos[b] ? _bPos[b] : _bindings[b].RestPosition, fade);
                        // Full weight replaces the lower layers' result; less mixes with it, so 4
                        // at weight 0.25 over 0 gives 1.
                        _finalPos[b] = weight >= 1f ? p : Vector3.Lerp(_finalPos[b], p, weight);
                    }
                    if (hasRot)
                    {
                        var q = _aHasRot[b] ? _aRot[b] : _bindings[b].RestRotation;
                        if (run.Next != null) q = Quaternion.Slerp(q, _bHasRot[b] ? _bRot[b] : _bindings[b].RestRotation, fade);
                        _finalRot[b] = weight >= 1f ? q : Quaternion.Slerp(_finalRot[b], q, weight);
                    }
                }
            }
            for (int b = 0; b < n; b++)
            {
                var bone = _bindings[b].Bone;
                if (bone == null) continue;
                bone.LocalPosition = _finalPos[b];
                bone.LocalRotation = _finalRot[b];
            }
        }

        /// <summary>
        /// Fills only the slots the clip keys and flags them; the caller must have cleared the
        /// flags. If two curves of the clip reach the same slot and property, the later one wins.
        /// </summary>
        private void sample(AnimatorState state, double time, Vector3[] pos, Quaternion[] rot, bool[] hasPos, bool[] hasRot)
        {
            var clip = state.Clip;
            if (clip == null) return;
            bool mirrored = !string.IsNullOrEmpty(state.MirrorParameter) && get(state.MirrorParameter, AnimatorControllerParameterType.Bool) != 0f;
            float t = clip.ClipTime(time);
            var curves = clip.Curves;
            for (int i = 0; i < curves.Count; i++)
            {
                var curve = curves[i];
                if (!_curveBindings.TryGetValue(curve, out var at)) continue;
                int b = mirrored ? at.Mirrored : at.Plain;
                if (b < 0) continue;
                if (curve.Property == ClipProperty.LocalPosition)
                {
                    var p = curve.SamplePosition(t);
                    // Mirroring reflects across the plane X = 0 besides swapping sides: (0.2, 1,
                    // 0) keyed for a left joint becomes (-0.2, 1, 0) on the right one.
                    pos[b] = mirrored ? new Vector3(-p.X, p.Y, p.Z) : p;
                    hasPos[b] = true;
                }
                else
                {
                    var q = curve.SampleRotation(t);
                    // The same reflection for a rotation: turns about X stay, while turns about Y
                    // and Z reverse.
                    rot[b] = mirrored ? new Quaternion(q.X, -q.Y, -q.Z, q.W) : q;
                    hasRot[b] = true;
                }
            }
        }
    }
}
