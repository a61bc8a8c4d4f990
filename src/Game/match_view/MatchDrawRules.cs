using System.Numerics;
using System.Runtime.CompilerServices;
using Brindle.View.Match.Stadium;
using Brindlemoor.Engine;

namespace Brindle.View.Match
{
    /// <summary>
    /// The shader names our figures and stadium are drawn by, what each means (colours from named
    /// properties, whether the light shades it, the motion some add), and where the one light shines.
    /// Registered with the engine the first time anything here is asked for.
    /// </summary>
    public static class MatchDrawRules
    {
        public const string Character = "Character";
        public const string Led = "LED";
        public const string Rope = "Rope";
        public const string Crowd = "Crowd";
        public const string Ring = "Ring";
        public const string Stumps = "Stumps";
        public const string InSight = "InSight";

        /// <summary>A chrome part moves this share of the way to white.</summary>
        public const float ChromeLift = 0.35f;

        /// <summary>Crowd bobs per second for each unit of "_FlipbookSpeed".</summary>
        public const float CrowdBobsPerSpeed = 1f / 40f;

        /// <summary>A ring starts at this share of its size and grows to the whole.</summary>
        public const float RingStartScale = 0.3f;

        /// <summary>From high up behind the batter's end.</summary>
        public static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(0.35f, -1f, -0.55f));

        static MatchDrawRules()
        {
            DrawRules.Register(Character, new CharacterRule());
            DrawRules.Register(Led, new LedRule());
            DrawRules.Register(Rope, new RopeRule());
            DrawRules.Register(Crowd, new CrowdRule());
            DrawRules.Register(Ring, new RingRule());
            DrawRules.Register(Stumps, new StumpsRule());
            DrawRules.Register(InSight, new InSightRule());
            DrawRules.LightDirection = LightDirection;
        }

        /// <summary>Makes sure the rules are registered; builders of figures and scenes call it first.</summary>
        public static void EnsureRegistered()
        {
            // The static constructor does the work, once per process.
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

        /// <summary>The rope: its own "_Color" at "_Brightness" 0, all "_Tint" at 4, and brighter still beyond.</summary>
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
            var c = DrawRules.Tint(m);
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

        private sealed class CharacterRule : DrawRule
        {
            public override Color MeshColour(Material m, string partProperty) => PartColour(m, partProperty) * DrawRules.Tint(m);

            /// <summary>Uniform pieces show the uniform pattern when "_UniformTex" is set.</summary>
            public override Texture2D PartTexture(Material m, string partProperty) =>
                partProperty != null && partProperty.StartsWith("_Colour", StringComparison.Ordinal) ? m.GetTexture("_UniformTex") : null;
        }

        /// <summary>The scoreboard: its picture painted from its properties, repainted when they change or while it flames.</summary>
        private sealed class LedRule : DrawRule
        {
            private sealed class Board
            {
                public Texture2D Picture;
                public int Version = -1;
            }

            private readonly ConditionalWeakTable<Material, Board> _boards = new ConditionalWeakTable<Material, Board>();

            public override bool IsLit(Material m) => false;

            public override bool MayBeBackdrop => false;

            public override Texture2D Picture(Material m, float time)
            {
                var board = _boards.GetValue(m, x => new Board { Picture = LedBoardImage.NewTarget(x.Name + " (board)") });
                if (board.Version != m.Version || LedBoardImage.IsAnimated(m))
                {
                    LedBoardImage.Compose(m, board.Picture, time);
                    board.Picture.Apply();
                    board.Version = m.Version;
                }
                return board.Picture;
            }
        }

        private sealed class RopeRule : DrawRule
        {
            public override Color MeshColour(Material m, string partProperty) => RopeColour(m);

            public override bool IsLit(Material m) => false;
        }

        private sealed class StumpsRule : DrawRule
        {
            public override Color MeshColour(Material m, string partProperty) => StumpsColour(m);

            public override bool IsLit(Material m) => m.GetNumber("_Zing") < 0.5f;
        }

        private sealed class RingRule : DrawRule
        {
            public override Color MeshColour(Material m, string partProperty)
            {
                var c = DrawRules.Tint(m);
                c.A *= 1f - Math.Clamp(m.GetNumber("_TimeInput"), 0f, 1f);
                return c;
            }

            public override bool IsLit(Material m) => false;

            public override bool SeeThrough => true;

            public override bool MayBeBackdrop => false;

            public override Matrix4x4 World(Material m, Matrix4x4 objectMatrix) => RingMatrix(m, objectMatrix);
        }

        /// <summary>Crowd groups bob (or jump, celebrating) on the shader's vertex wave, each person by its own phase.</summary>
        /// <summary>The bowled ball: lit as any mesh, drawn over the batter and everything else.</summary>
        private sealed class InSightRule : DrawRule
        {
            public override bool InSight => true;

            public override bool MayBeBackdrop => false;
        }

        private sealed class CrowdRule : DrawRule
        {
            public override Color MeshColour(Material m, string partProperty) => DrawRules.Tint(m) * (m.GetNumber("_Celebrate") >= 0.5f ? 1.15f : 1f);

            public override bool MayBeBackdrop => false;

            public override float Lift(Material m) => MathF.Abs(m.GetNumber("_Amplitude"));

            public override Vector4 Wave(Material m, float time) =>
                new Vector4(m.GetNumber("_Amplitude"), time * m.GetNumber("_FlipbookSpeed") * CrowdBobsPerSpeed, m.GetNumber("_Celebrate"), 1f);
        }
    }
}
