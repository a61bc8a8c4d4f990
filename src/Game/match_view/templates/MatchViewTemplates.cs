/*
 * Ties the match's asset keys to the code that builds their objects. RegisterAll walks the key
 * enums for bowlers, batters and bats and turns each key's number into the argument of its
 * template, while single objects are registered one by one. Templates go through
 * ScreenTemplates.RegisterOnce; the bat materials and the menu animator go straight to Resources
 * by path.
 */
using Brindle.Generated;
using Brindle.Logic.Data.Models;
using Brindle.View.Assets;
using Brindle.View.Layouts;
using Brindlemoor.Engine;
using Keys = Brindle.Generated._Assets;

namespace Brindle.View.Match
{
    /// <summary>
    /// Registers the match objects' templates, the bat materials and the batter's menu animator
    /// under their asset paths. Call before <c>PlaceholderAssets.RegisterMissing</c>.
    /// </summary>
    public static class MatchViewTemplates
    {
        public static void RegisterAll(AssetMap assetMap)
        {
            if (assetMap == null) throw new ArgumentNullException(nameof(assetMap));
            foreach (var key in Enum.GetValues<Keys._Game._Bowler.BowlerCharacters>())
            {
                // The key's number is the bowler's index, and BowlerTemplate.Build throws outside
                // 0 to 27, so the enum must keep to that range.
                int index = (int)key;
                ScreenTemplates.RegisterOnce(assetMap, key, () => BowlerTemplate.Build(index));
            }
            ScreenTemplates.RegisterOnce(assetMap, Keys._Game.Bowler.BowledBall, BowledBallTemplate.Build);
            ScreenTemplates.RegisterOnce(assetMap, Keys._Game.Batter.HitBallObj, HitBallTemplate.Build);
            ScreenTemplates.RegisterOnce(assetMap, Keys.Game.Game_Camera, GameCameraTemplate.Build);
            ScreenTemplates.RegisterOnce(assetMap, Keys._Game.Batter.BatTrail_Standard, BatTrailTemplate.Build);
            ScreenTemplates.RegisterOnce(assetMap, Keys._Menus.Game.OnBoardingGameScreen, Onboarding.OnBoardingGameScreenTemplate.Build);
            foreach (var key in Enum.GetValues<Keys._Game._Batter.Characters>())
            {
                // CharacterType runs one ahead of the asset keys: key 0 is character 1. Reordering
                // either enum would give batters the wrong look.
                var character = (CharacterType)((int)key + 1);
                ScreenTemplates.RegisterOnce(assetMap, key, () => BatterTemplate.Build(character, true));
            }
            foreach (var key in Enum.GetValues<Keys._Game._Batter.Characters_NoHelmet>())
            {
                // The same shift by one as above; the false below builds the batter without a
                // helmet.
                var character = (CharacterType)((int)key + 1);
                ScreenTemplates.RegisterOnce(assetMap, key, () => BatterTemplate.Build(character, false));
            }
            foreach (var key in Enum.GetValues<Keys._Game._Batter.Bats>())
            {
                int index = (int)key;
                // Resources are registered under the asset's path without its extension, so the
                // path is trimmed first.
                Resources.Register(PlaceholderAssets.TrimExtension(assetMap.GetAssetPathFromKey(key)), () => BatMaterials.Create(index));
            }
            Resources.Register(PlaceholderAssets.TrimExtension(assetMap.GetAssetPathFromKey(Keys._Miscellaneous.PlayerCharacter.Batsman_Menu_Animator)), () => BatterAnimators.Menu);
        }
    }
}
