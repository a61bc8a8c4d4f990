using System.Numerics;
using System.Runtime.CompilerServices;

namespace Brindlemoor.Engine
{
    /// <summary>
    /// The draw rules by material shader name, filled by the game as text icons are, and the one light.
    /// Kept apart from the drawing so that tests can check the rules without a window.
    /// </summary>
    public static class DrawRules
    {
        private static readonly Dictionary<string, DrawRule> Rules = new Dictionary<string, DrawRule>(StringComparer.Ordinal);

        // Straight down until the game places its own light.
        private static readonly StrongBox<Vector3> Light = new StrongBox<Vector3>(-Vector3.UnitY);

        /// <summary>The rule of materials with no registered shader name.</summary>
        public static DrawRule Plain { get; } = new DrawRule();

        /// <summary>Registers or replaces the rule for a shader name.</summary>
        public static void Register(string shader, DrawRule rule)
        {
            if (string.IsNullOrEmpty(shader)) throw new ArgumentException("A draw rule needs a shader name.", nameof(shader));
            Rules[shader] = rule ?? throw new ArgumentNullException(nameof(rule));
        }

        /// <summary>The rule a material is drawn by: its shader's, or the plain one.</summary>
        public static DrawRule For(Material m)
        {
            var shader = m?.Shader;
            return shader != null && Rules.TryGetValue(shader, out var rule) ? rule : Plain;
        }

        /// <summary>Where the one light shines, in world space (normalised when set).</summary>
        public static Vector3 LightDirection
        {
            get => Light.Value;
            set => Light.Value = Vector3.Normalize(value);
        }

        /// <summary>"_Color" and "_TintColor" multiply any mesh; white when not set.</summary>
        public static Color Tint(Material m)
        {
            if (m == null) return Color.White;
            var c = Color.White;
            if (m.HasColor("_Color")) c *= m.GetColor("_Color");
            if (m.HasColor("_TintColor")) c *= m.GetColor("_TintColor");
            return c;
        }

        public static Color MeshColour(Material m, string partProperty = null) => m == null ? Color.White : For(m).MeshColour(m, partProperty);

        public static bool IsLit(Material m) => For(m).IsLit(m);
    }
}
