using System.Numerics;

namespace Brindlemoor.Engine
{
    /// <summary>
    /// What each material shader name means when a mesh is drawn: colours worked out from named
    /// properties, whether the one light shades the mesh, and the per-frame motion some rules add.
    /// Kept apart from the drawing so that tests can check the rules without a window.
    /// </summary>
    internal static class DrawRules
    {
        public const string Character = "Character";
        public const string Led = "LED";
        public const string Rope = "Rope";
        public const string Crowd = "Crowd";
        public const string Ring = "Ring";
        public const string Stumps = "Stumps";

        /// <summary>Drawn after everything else and through it: a thing the player must never lose behind another.</summary>
        public const string InSight = "InSight";

        /// <summary>A chrome part moves this share of the way to white.</summary>
        public const float ChromeLift = 0.35f;

        /// <summary>Crowd bobs per second for each unit of "_FlipbookSpeed".</summary>
        public const float CrowdBobsPerSpeed = 1f / 40f;

        /// <summary>A ring starts at this share of its size and grows to the whole.</summary>
        public const float RingStartScale = 0.3f;

        /// <summary>"_Color" and "_TintColor" multiply any mesh; white when not set.</summary>
        public static Color Tint(Material m)
        {
            if (m == null) return Color.White;
            var c = Color.White;
            if (m.HasColor("_Color")) c *= m.GetColor("_Color");
            if (m.HasColor("_TintColor")) c *= m.GetColor("_TintColor");
            return c;
        }

        /// <summary>Emissive rules (board, rope, rings, glowing stumps) ignore the light.</summary>
        public static bool IsLit(Material m)
        {
            switch (m?.Shader)
            {
                case Led:
                case Rope:
                case Ring:
                    return false;
                case Stumps:
                    return m.GetNumber("_Zing") < 0.5f;
                default:
                    return true;
            }
        }

        /// <summary>The colour of a whole mesh under its material (the piece colour for figures).</summary>
        public static Color MeshColour(Material m, string partProperty = null)
        {
            if (m == null) return Color.White;
            switch (m.Shader)
            {
                case Character:
                    return PartColour(m, partProperty) * Tint(m);
                case Rope:
                    return RopeColour(m);
                case Stumps:
                    return StumpsColour(m);
                case Ring:
                    var c = Tint(m);
                    c.A *= 1f - Math.Clamp(m.GetNumber("_TimeInput"), 0f, 1f);
                    return c;
                case Crowd:
                    return Tint(m) * (m.GetNumber("_Celebrate") >= 0.5f ? 1.15f : 1f);
                default:
                    return Tint(m);
            }
        }

        /// <summary>A figure's piece: its named colour, lifted towards white when its chrome switch is 1.</summary>
        public static Color PartColour(Material m, string property)
        {
            if (string.IsNullOrEmpty(property)) return Color.White;
            var c = m.GetColor(property);
            string chrome = chromeSwitch(property);
            if (chrome != null && m.GetNumber(chrome) >= 1f) c = Color.Lerp(c, new Color(1f, 1f, 1f, c.A), ChromeLift);
            return c;
        }

        // Named once, so drawing a figure builds no strings.
        private static string chromeSwitch(string property) => property switch
        {
            "_Colour1" => "_Colour1Chrome",
            "_Colour2" => "_Colour2Chrome",
            "_Colour3" => "_Colour3Chrome",
            "_Colour4" => "_Colour4Chrome",
            _ => null,
        };

        /// <summary>Whether a figure's piece shows the uniform pattern: uniform colours do when "_UniformTex" is set.</summary>
        public static Texture2D PartTexture(Material m, string property)
        {
            if (m == null || m.Shader != Character || property == null || !property.StartsWith("_Colour", StringComparison.Ordinal)) return null;
            return m.GetTexture("_UniformTex");
        }

        /// <summary>
        /// The rope: its own "_Color" at "_Brightness" 0, all "_Tint" at 4, and brighter still beyond.
        /// </summary>
        public static Color RopeColour(Material m)
        {
            var own = m.HasColor("_Color") ? m.GetColor("_Color") : Color.White;
            float brightness = Math.Max(0f, m.GetNumber("_Brightness"));
            var tint = m.HasColor("_Tint") ? m.GetColor("_Tint") : Color.White;
            var c = Color.Lerp(own, tint, brightness / 4f);
            if (brightness > 4f) c *= brightness / 4f;
            c.A = 1f;
            return c;
        }

        /// <summary>Stumps glow (half way to white, unlit) while "_Zing" is 1.</summary>
        public static Color StumpsColour(Material m)
        {
            var c = Tint(m);
            return m.GetNumber("_Zing") >= 0.5f ? Color.Lerp(c, new Color(1f, 1f, 1f, c.A), 0.5f) : c;
        }

        /// <summary>How high a crowd group stands at a time: up to "_Amplitude", at "_FlipbookSpeed"; celebrating crowds jump.</summary>
        public static float CrowdLift(Material m, float time, float phase)
        {
            float amplitude = m.GetNumber("_Amplitude");
            if (amplitude == 0f) return 0f;
            float wave = MathF.Sin(2f * MathF.PI * (time * m.GetNumber("_FlipbookSpeed") * CrowdBobsPerSpeed + phase));
            return amplitude * (m.GetNumber("_Celebrate") >= 0.5f ? MathF.Abs(wave) : 0.5f + 0.5f * wave);
        }

        /// <summary>A bounce ring sits at "_RingPos" (when set) and grows with "_TimeInput" while it fades.</summary>
        public static Matrix4x4 RingMatrix(Material m, Matrix4x4 objectMatrix)
        {
            float t = Math.Clamp(m.GetNumber("_TimeInput"), 0f, 1f);
            float scale = RingStartScale + (1f - RingStartScale) * t;
            var world = objectMatrix;
            if (m.HasProperty("_RingPos"))
            {
                var p = m.GetVector("_RingPos");
                world.Translation = new Vector3(p.X, world.Translation.Y, p.Z);
            }
            return Matrix4x4.CreateScale(scale, 1f, scale) * world;
        }
    }
}
