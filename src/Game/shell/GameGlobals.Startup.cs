using System.Collections;
using Brindle.Logic;
using Brindle.Logic.Analytics;
using Brindle.View.Assets;
using Brindle.View.Cards;
using Brindle.View.Screens;
using Davi.General;
using Davi.Scopes;
using Brindle.Generated;
using Brindlemoor.Engine;
using CardKeys = Brindle.Generated._Assets._Miscellaneous._CardSprites;
using GachaKeys = Brindle.Generated._Assets._Miscellaneous.GachaSprites;

namespace Brindle.View
{
    /// <summary>The parts of the view locator that the start-up's own stages add.</summary>
    public static partial class GameGlobals
    {
        public static RemoteDataBackgroundLoader RemoteDataBackgroundLoader { get; set; }

        /// <summary>The 3D scene behind the menus, made at initialisation and loaded in the second stage.</summary>
        public static FrontEnd.CharacterScene CharacterScene { get; set; }

        internal static void ResetStartup()
        {
            RemoteDataBackgroundLoader = null;
            CharacterScene = null;
        }

        /// <summary>
        /// The card pictures and borders, the bag pictures and the flags are painted in code from their
        /// names alone: the pool paints them while the start-up makes its way to their load.
        /// </summary>
        public static void PaintCardPicturesAhead(AssetMap map)
        {
            var keys = Enum.GetValues<CardKeys.CollectedCardVisual>().Cast<object>()
                .Concat(Enum.GetValues<CardKeys.BordersStandard>().Cast<object>())
                .Concat(Enum.GetValues<CardKeys.BordersGame>().Cast<object>())
                .Append(GachaKeys.BagUIIconsObject)
                .Append(Brindle.Generated._Assets._Menus._PlayerProfile.Flags.FlagIcons);
            Resources.MakeAhead(keys.Select(key => PlaceholderAssets.TrimExtension(map.GetAssetPathFromKey(key))));
        }

        /// <summary>
        /// The uniforms' pictures follow the uniforms table, the stadiums' titles and backgrounds the
        /// stadiums table: once the tables are loaded, the pool paints them while the start-up makes its
        /// way to the character scene and the lobby that show them.
        /// </summary>
        public static void PaintTablePicturesAhead(AssetMap map)
        {
            if (map == null) return;
            var keys = new object[]
            {
                Brindle.Generated._Assets._Miscellaneous.PlayerCharacter.UniformDataCollection,
                Brindle.Generated._Assets._Miscellaneous.LevelSelectIcons.LevelSelectIcon,
                Brindle.Generated._Assets._Menus._LevelSelect.StadiumBackgrounds.LevelBackgroundObject,
            };
            Resources.MakeAhead(keys.Select(key => PlaceholderAssets.TrimExtension(map.GetAssetPathFromKey(key))));
        }

        /// <summary>Card sprites, then country flags, after the view-side tables: milestones "04" and "05".</summary>
        public static IEnumerator LoadCardSpritesAndFlags()
        {
            using (new CodeDiagnostic("CardSpriteManager.Load"))
            {
                CardSpriteManager ??= Scope.Start(new CardSpriteManager(AssetManager));
                yield return CardSpriteManager.LoadCardSprites();
                yield return loadBoxSprites(CardSpriteManager);
                AnalyticsUtility.LogOnBoardingAppLoading("04_CardSpriteManager_Loaded");
            }
            using (new CodeDiagnostic("CountryFlagFinder.Load"))
            {
                CountryFlagFinder ??= Scope.Start(new CountryFlagFinder(AssetManager));
                yield return CountryFlagFinder.LoadCountryFlags();
                AnalyticsUtility.LogOnBoardingAppLoading("05_CountryFlagFinder_Loaded");
            }
        }

        // The kit-bag cards read the bag pictures from the main menu's model, held here for the run.
        private static IEnumerator loadBoxSprites(Scope holder)
        {
            var load = AssetManager.LoadAsync<BagUIIconsObject>(GachaKeys.BagUIIconsObject, holder);
            if (!load.IsDeleted) yield return load;
            if (load.Value == null) yield break;
            holder.Assets.Add(GachaKeys.BagUIIconsObject, load.Value);
            Globals.ScreenModels.GetDataModel<MainMenuScreenModel>().BoxSprites = load.Value.GetData();
        }

        /// <summary>The last load before the first screen: the character scene.</summary>
        public static IEnumerator SecondStageLoading()
        {
            using (new CodeDiagnostic("SectionView => CharacterScene.Load"))
            {
                if (CharacterScene != null && !CharacterScene.IsDeleted) yield return CharacterScene.Load();
            }
        }
    }
}
