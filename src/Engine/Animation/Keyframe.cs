namespace Brindlemoor.Engine
{
    /// <summary>Which of a key's two weights take part in evaluation; the other side uses the default third.</summary>
    public enum WeightedMode
    {
        None = 0,
        In = 1,
        Out = 2,
        Both = 3,
    }

    /// <summary>How a curve continues before its first key and after its last.</summary>
    public enum WrapMode
    {
        /// <summary>Holds the end value, as Clamp.</summary>
        Default = 0,
        Once = 1,
        Clamp = 1,
        Loop = 2,
        PingPong = 4,
        ClampForever = 8,
    }

    /// <summary>One key of a curve: where it sits, its slopes on either side and how far those slopes reach.</summary>
    public struct Keyframe : IEquatable<Keyframe>
    {
        /// <summary>The reach of a slope when the key is not weighted: a third of the segment.</summary>
        public const float DefaultWeight = 1f / 3f;

        public float Time;
        public float Value;
        public float InTangent;
        public float OutTangent;
        public WeightedMode WeightedMode;
        public float InWeight;
        public float OutWeight;

        public Keyframe(float time, float value)
            : this(time, value, 0f, 0f)
        {
        }

        public Keyframe(float time, float value, float inTangent, float outTangent)
            : this(time, value, inTangent, outTangent, DefaultWeight, DefaultWeight)
        {
        }

        public Keyframe(float time, float value, float inTangent, float outTangent, float inWeight, float outWeight)
        {
            Time = time;
            Value = value;
            InTangent = inTangent;
            OutTangent = outTangent;
            WeightedMode = WeightedMode.None;
            InWeight = inWeight;
            OutWeight = outWeight;
        }

        public bool Equals(Keyframe other) =>
            Time.Equals(other.Time) && Value.Equals(other.Value) && InTangent.Equals(other.InTangent) && OutTangent.Equals(other.OutTangent)
            && WeightedMode == other.WeightedMode && InWeight.Equals(other.InWeight) && OutWeight.Equals(other.OutWeight);

        public override bool Equals(object obj) => obj is Keyframe other && Equals(other);
        public override int GetHashCode() => HashCode.Combine(Time, Value, InTangent, OutTangent, WeightedMode, InWeight, OutWeight);
        public static bool operator ==(Keyframe a, Keyframe b) => a.Equals(b);
        public static bool operator !=(Keyframe a, Keyframe b) => !a.Equals(b);

        public override string ToString() => FormattableString.Invariant(
            $"Keyframe(t={Time}, v={Value}, in={InTangent}, out={OutTangent}, {WeightedMode}, inW={InWeight}, outW={OutWeight})");
    }
}
