using Brindle.Generated;
using Brindle.Logic.Match;
using Brindlemoor.Engine;
using Keys = Brindle.Generated._Assets;

namespace Brindle.View.Match
{
    /// <summary>
    /// Registers the match's data assets at their paths of the asset map: the strokes, the batter's
    /// timing table and the player identities. Call before <c>PlaceholderAssets.RegisterMissing</c>.
    /// Each stroke asset holds its own copy of the compiled stroke, and a main stroke's alternates are
    /// the very assets loaded under the alternate-shot keys.
    /// </summary>
    public static class MatchDataAssets
    {
        /// <summary>Returns how many paths it registered.</summary>
        public static int RegisterAll(AssetMap map)
        {
            if (map == null) throw new ArgumentNullException(nameof(map));
            int count = 0;
            void register(object key, Func<object> provider)
            {
                Resources.Register(Davi.Assets.PackagedAssetManager.TrimExtensionFromAssetPath(map.GetAssetPathFromKey(key)), provider);
                count++;
            }

            var strokes = new Lazy<Dictionary<string, BattingActionObject>>(buildStrokeObjects);
            foreach (var key in Enum.GetValues<Keys._Game.BattingActions>())
            {
                string name = key.ToString();
                register(key, () => strokes.Value[name]);
            }
            foreach (var key in Enum.GetValues<Keys._Game._BattingActions.Alternate_Shots>())
            {
                string name = key.ToString();
                register(key, () => strokes.Value[name]);
            }
            register(Keys._Game._Batter.BatterStats.DefaultBatterStats, () => new BatterStatsObject(BattingAssets.CreateDefaultBatterStats()));
            register(Keys._Miscellaneous.Players.Player_Identities_Data, () => PlayerIdentities());
            return count;
        }

        /// <summary>One identity per palette slot: its colour, and a trail from that colour fading into its tail.</summary>
        public static AllPlayerIdentitiesData PlayerIdentities()
        {
            var identities = new PlayerIdentityData[ScenePalette.PlayerIdentity.Length];
            for (int i = 0; i < identities.Length; i++)
            {
                var head = ScenePalette.PlayerIdentity[i];
                var tail = ScenePalette.PlayerTrailTail[i];
                identities[i] = new PlayerIdentityData
                {
                    UiDisplayColour = head,
                    BallTrailGradient = new Gradient(
                        new[] { new GradientColorKey(head, 0f), new GradientColorKey(tail, 1f) },
                        new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f) }),
                };
            }
            return new AllPlayerIdentitiesData(identities);
        }

        private static Dictionary<string, BattingActionObject> buildStrokeObjects()
        {
            var objects = new Dictionary<string, BattingActionObject>();
            var byCompiled = new Dictionary<BattingAction, BattingActionObject>();
            foreach (var name in BattingAssets.SpecialStrokes)
            {
                var compiled = BattingAssets.GetStroke(name);
                objects[name] = byCompiled[compiled] = new BattingActionObject(compiled.Copy());
            }
            foreach (var name in BattingAssets.MainStrokes.Append(BattingAssets.MissShot))
            {
                var compiled = BattingAssets.GetStroke(name);
                var alternates = (compiled.alternateActions ?? Array.Empty<BattingAction>()).Select(a => byCompiled[a]);
                objects[name] = new BattingActionObject(compiled.Copy(), alternates);
            }
            return objects;
        }
    }
}
