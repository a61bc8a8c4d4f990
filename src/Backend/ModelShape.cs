/*
 * Checks parsed JSON against a tree of rules. Callers build the tree from the static factories and
 * the shared leaf shapes, then call Accepts on its root; arrays and records call Accepts on their
 * children, and the first refusal travels back up as false, with no reason given. Leaves test the
 * token's type before its value, so a string of digits does not pass for a number. A shape keeps
 * no state between calls, which lets one instance serve in several places of a tree.
 */
using Newtonsoft.Json.Linq;

namespace Brindlemoor.Backend
{
    /// <summary>
    /// What one value of a stored model may be. The game reads its models member by member in the
    /// order it wrote them, so a record is its exact members in that order, each of its own shape.
    /// </summary>
    public abstract class ModelShape
    {
        public abstract bool Accepts(JToken value);

        /// <summary>
        /// Both bounds are inclusive, so Integer(3, 3) takes 3 alone.
        /// </summary>
        public static ModelShape Integer(long minimum, long maximum) => new IntegerShape(minimum, maximum);
        public static ModelShape AnyInt { get; } = new IntegerShape(int.MinValue, int.MaxValue);
        public static ModelShape Count { get; } = new IntegerShape(0, int.MaxValue);
        /// <summary>
        /// The limits are held as long because uint.MaxValue, 4294967295, does not fit an int.
        /// </summary>
        public static ModelShape AnyUInt { get; } = new IntegerShape(0, uint.MaxValue);
        public static ModelShape Balance { get; } = new IntegerShape(0, long.MaxValue);
        public static ModelShape Flag { get; } = new BooleanShape();
        public static ModelShape Number(double minimum, double maximum) => new NumberShape(minimum, maximum);
        public static ModelShape Text(int maximumLength) => new TextShape(maximumLength);
        public static ModelShape ArrayOf(ModelShape item, int maximumCount) => new ArrayShape(item, maximumCount);
        public static ModelShape Record(params (string Name, ModelShape Shape)[] members) => new RecordShape(members);

        private sealed class IntegerShape : ModelShape
        {
            private readonly long _minimum;
            private readonly long _maximum;

            public IntegerShape(long minimum, long maximum)
            {
                _minimum = minimum;
                _maximum = maximum;
            }

            // A number past 64 bits reads as a big integer, which is never in range.
            public override bool Accepts(JToken value)
                => value.Type == JTokenType.Integer && ((JValue)value).Value is long number && number >= _minimum && number <= _maximum;
        }

        private sealed class BooleanShape : ModelShape
        {
            public override bool Accepts(JToken value) => value.Type == JTokenType.Boolean;
        }

        private sealed class NumberShape : ModelShape
        {
            private readonly double _minimum;
            private readonly double _maximum;

            public NumberShape(double minimum, double maximum)
            {
                _minimum = minimum;
                _maximum = maximum;
            }

            /// <summary>
            /// Whole numbers pass too: 50 and 50.0 both fit Number(0, 100). The finite test matters
            /// when a bound is itself infinite, since the range test alone would let infinity
            /// through.
            /// </summary>
            public override bool Accepts(JToken value)
            {
                if (value.Type != JTokenType.Integer && value.Type != JTokenType.Float) return false;
                double number = value.Value<double>();
                return double.IsFinite(number) && number >= _minimum && number <= _maximum;
            }
        }

        private sealed class TextShape : ModelShape
        {
            private readonly int _maximumLength;

            public TextShape(int maximumLength) => _maximumLength = maximumLength;

            /// <summary>
            /// A JSON null has its own token type and fails before the cast. So does ISO date text
            /// that Json.NET has already turned into a Date token; such text must be parsed with
            /// date handling off to arrive here as a string. Length counts UTF-16 units, and empty
            /// text passes.
            /// </summary>
            public override bool Accepts(JToken value) => value.Type == JTokenType.String && ((string)value).Length <= _maximumLength;
        }

        private sealed class ArrayShape : ModelShape
        {
            private readonly ModelShape _item;
            private readonly int _maximumCount;

            public ArrayShape(ModelShape item, int maximumCount)
            {
                _item = item;
                _maximumCount = maximumCount;
            }

            public override bool Accepts(JToken value)
            {
                // The count is a ceiling, not an exact size, so an empty array passes; one that is
                // too long is refused before its items are looked at.
                if (value is not JArray array || array.Count > _maximumCount) return false;
                foreach (var item in array)
                {
                    if (!_item.Accepts(item)) return false;
                }
                return true;
            }
        }

        private sealed class RecordShape : ModelShape
        {
            private readonly (string Name, ModelShape Shape)[] _members;

            public RecordShape((string Name, ModelShape Shape)[] members) => _members = members;

            public override bool Accepts(JToken value)
            {
                // Equal counts keep the index below inside _members and rule out missing or extra
                // members.
                if (value is not JObject record || record.Count != _members.Length) return false;
                int index = 0;
                foreach (var property in record.Properties())
                {
                    var (name, shape) = _members[index++];
                    // Names are compared by position and by exact case: with members A, B, the
                    // object {B, A} fails at its first property even if both values fit.
                    if (property.Name != name || !shape.Accepts(property.Value)) return false;
                }
                return true;
            }
        }
    }
}
