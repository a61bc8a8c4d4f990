using System.Collections;
using Brindle.Logic.Analytics;
using Davi.General;

namespace Brindle.View
{
    /// <summary>The parts of the view locator that the start-up's own stages add.</summary>
    public static partial class GameGlobals
    {
        public static RemoteDataBackgroundLoader RemoteDataBackgroundLoader { get; set; }

        internal static void ResetStartup() => RemoteDataBackgroundLoader = null;

        /// <summary>
        /// Card sprites, then country flags, after the view-side tables: milestones "04" and "05".
        /// Neither set has pictures in this build yet, so each step only marks its milestone.
        /// </summary>
        public static IEnumerator LoadCardSpritesAndFlags()
        {
            using (new CodeDiagnostic("CardSpriteManager.Load"))
            {
                AnalyticsUtility.LogOnBoardingAppLoading("04_CardSpriteManager_Loaded");
            }
            using (new CodeDiagnostic("CountryFlagFinder.Load"))
            {
                AnalyticsUtility.LogOnBoardingAppLoading("05_CountryFlagFinder_Loaded");
            }
            yield break;
        }

        /// <summary>The last load before the first screen; the character scene arrives with the front-end screens.</summary>
        public static IEnumerator SecondStageLoading()
        {
            using (new CodeDiagnostic("SectionView => CharacterScene.Load"))
            {
                yield break;
            }
        }
    }
}
