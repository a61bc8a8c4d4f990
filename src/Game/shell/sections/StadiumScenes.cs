using Brindle.Generated._Assets;
using Brindle.View.Match.Stadium;
using Brindle.View.Assets;
using Brindlemoor.Engine;
using Davi.General;

namespace Brindle.View.Sections
{
    /// <summary>
    /// The stadium scene of each stadium, loaded by its <see cref="Levels"/> name: the one stadium
    /// builder with that stadium's tint.
    /// </summary>
    public static class StadiumScenes
    {
        /// <summary>Stadium scenes sit after the start scene and the scenes the program registers itself.</summary>
        public const int FirstStadiumBuildIndex = 10;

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

        /// <summary>Registers the scene of every stadium that has none yet.</summary>
        public static void RegisterScenes()
        {
            foreach (Levels level in Enum.GetValues(typeof(Levels)))
            {
                if (!IsStadiumScene(level)) continue;
                string name = level.ToString();
                if (SceneManager.IsRegistered(name)) continue;
                var chosen = level;
                SceneManager.RegisterScene(name, FirstStadiumBuildIndex + (int)level, _ => StadiumBuilder.Build(chosen));
            }
        }
    }
}
