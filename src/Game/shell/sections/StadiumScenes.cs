using System.Numerics;
using Brindle.Generated._Assets;
using Brindle.View.Assets;
using Brindlemoor.Engine;
using Davi.General;

namespace Brindle.View.Sections
{
    /// <summary>
    /// The stadium scene of each stadium, loaded by its <see cref="Levels"/> name. Until the match
    /// scene exists each one is a plain code-built ground: field, pitch, stumps and a camera mark.
    /// </summary>
    public static class StadiumScenes
    {
        private static readonly Dictionary<uint, Levels> LevelByStadium = new Dictionary<uint, Levels>
        {
            { 1, Levels.Level01_Caribbean }, { 2, Levels.Level02_HPCA }, { 3, Levels.Level03_SCG3 },
            { 4, Levels.Level04_Dubai }, { 5, Levels.Level05_Bowl }, { 6, Levels.Level06_London },
            { 7, Levels.Level07_Christchurch }, { 8, Levels.Level08_Vovod }, { 9, Levels.Level09_CapeTown },
            { 10, Levels.Level10_Hex }, { 11, Levels.Level11_Mumbai }, { 12, Levels.Level01_Caribbean },
            { 13, Levels.Level01_Caribbean }, { 14, Levels.Level99_Quorvanta },
        };

        /// <summary>The scene of a stadium; an id outside the table gets the first stadium's scene.</summary>
        public static Levels LevelForStadium(uint stadiumID)
        {
            if (LevelByStadium.TryGetValue(stadiumID, out var level)) return level;
            Log.Warning("StadiumScenes.LevelForStadium => No scene for stadium " + stadiumID + ", using " + Levels.Level01_Caribbean, "", false);
            return Levels.Level01_Caribbean;
        }

        public static bool IsStadiumScene(Levels level) => level >= Levels.Level01_Caribbean && level <= Levels.Level99_Quorvanta;

        /// <summary>Registers the stand-in scene of every stadium that has none yet.</summary>
        public static void RegisterStandIns()
        {
            foreach (Levels level in Enum.GetValues(typeof(Levels)))
            {
                if (!IsStadiumScene(level)) continue;
                string name = level.ToString();
                if (SceneManager.IsRegistered(name)) continue;
                var chosen = level;
                SceneManager.RegisterScene(name, PlaceholderAssets.FirstStadiumBuildIndex + (int)level, _ => build(chosen));
            }
        }

        private static void build(Levels level)
        {
            var root = new EngineObject("Stadium_" + level);
            var field = new EngineObject("Field", root) { LocalScale = new Vector3(140f, 1f, 140f) };
            field.LocalPosition = Vector3.Zero;
            var pitch = new EngineObject("Pitch", root) { LocalScale = new Vector3(3f, 1f, 20.12f) };
            pitch.LocalPosition = new Vector3(0f, 0.01f, 0f);
            new EngineObject("BatterStumps", root).LocalPosition = new Vector3(0f, 0f, -10.06f);
            new EngineObject("BowlerStumps", root).LocalPosition = new Vector3(0f, 0f, 10.06f);
            new EngineObject("CameraMark", root).LocalPosition = new Vector3(0f, 2.2f, -16f);
        }
    }
}
