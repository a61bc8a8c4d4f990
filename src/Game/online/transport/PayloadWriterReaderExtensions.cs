/*
 * Adds vectors, keyframes and animation curves to the payload writer and reader as extension
 * methods built on their basic fields. Each Put has a Get that reads the same fields in the same
 * order, so a change to one side must be made to the other. A curve nests keyframes behind a
 * 32-bit count and ends with its two wrap modes.
 */
using System.Numerics;
using Brindlemoor.Engine;
using AnimationCurve = Brindle.Logic.Utilities.AnimationCurve;

namespace Brindle.Logic.Online
{
    /// <summary>Scene values in payloads: vectors as floats, curve modes by name so they survive renumbering.</summary>
    public static class PayloadWriterReaderExtensions
    {
        public static void Put(this PayloadWriter writer, Vector3 value)
        {
            writer.Put(value.X);
            writer.Put(value.Y);
            writer.Put(value.Z);
        }

        /// <summary>
        /// C# evaluates arguments left to right, so the reads follow the X, Y, Z order of the
        /// writes.
        /// </summary>
        public static Vector3 GetVector3(this PayloadReader reader) => new Vector3(reader.GetFloat(), reader.GetFloat(), reader.GetFloat());

        public static void Put(this PayloadWriter writer, Keyframe key)
        {
            writer.Put(key.Time);
            writer.Put(key.Value);
            writer.Put(key.InTangent);
            writer.Put(key.OutTangent);
            writer.Put(key.InWeight);
            writer.Put(key.OutWeight);
            writer.Put(key.WeightedMode.ToString());
        }

        public static Keyframe GetKeyframe(this PayloadReader reader)
        {
            var key = new Keyframe(reader.GetFloat(), reader.GetFloat(), reader.GetFloat(), reader.GetFloat(), reader.GetFloat(), reader.GetFloat());
            // The mode name follows the six floats on the wire, so it is read after the
            // constructor call.
            key.WeightedMode = parse<WeightedMode>(reader.GetString());
            return key;
        }

        public static void Put(this PayloadWriter writer, AnimationCurve curve)
        {
            // Null keys are written as count 0 and come back as an empty array.
            var keys = curve.Keys ?? Array.Empty<Keyframe>();
            writer.Put(keys.Length);
            foreach (var key in keys) writer.Put(key);
            writer.Put(wrapModeName(curve.PreWrapMode));
            writer.Put(wrapModeName(curve.PostWrapMode));
        }

        /// <summary>
        /// With 100 bytes left after the count, 3 keys (84 bytes) pass the check and 4 (112 bytes)
        /// are refused before the array is allocated.
        /// </summary>
        public static AnimationCurve GetAnimationCurve(this PayloadReader reader)
        {
            // A key takes at least six floats and an empty name.
            var keys = new Keyframe[reader.GetCount(6 * 4 + 4)];
            for (int i = 0; i < keys.Length; i++) keys[i] = reader.GetKeyframe();
            var pre = parse<WrapMode>(reader.GetString());
            var post = parse<WrapMode>(reader.GetString());
            return new AnimationCurve(keys, pre, post);
        }

        // Value 1 has two names; write the first so both ends agree.
        private static string wrapModeName(WrapMode mode) => mode == WrapMode.Once ? "Once" : mode.ToString();

        private static T parse<T>(string name) where T : struct, Enum
        {
            // Enum.TryParse also accepts numbers, even ones no member has, so text such as "7" or
            // "-1" is turned away first. Matching is case-sensitive.
            if (!string.IsNullOrEmpty(name) && !char.IsDigit(name[0]) && name[0] != '-' && Enum.TryParse(name, false, out T value))
            {
                return value;
            }
            throw new PayloadReadException("Unknown " + typeof(T).Name + " name: " + name);
        }
    }
}
