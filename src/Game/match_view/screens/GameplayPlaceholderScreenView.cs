using System.Collections;
using Brindle.Logic;
using Brindle.View.Sections;

namespace Brindle.View.Screens
{
    /// <summary>
    /// Stands in for the gameplay view until the match controller replaces it. A gameplay view takes
    /// the loading screen down once it is ready; the stand-in does so on entry.
    /// </summary>
    public class GameplayPlaceholderScreenView : PlaceholderScreenView<GameSection>, IGameplayScreenView
    {
        public GameplayPlaceholderScreenView(GameSection section, object templateKey)
            : base(section, nameof(GameScreenType.Gameplay), templateKey)
        {
        }

        public override void EnteredScreen()
        {
            base.EnteredScreen();
            // After the section switch has had its last word on the loader.
            NewCoroutine(hideLoaderNextFrame, true, Davi.Flow.Coroutine.DefaultCoroutineName);
        }

        private static IEnumerator hideLoaderNextFrame()
        {
            do
            {
                yield return null;
            }
            while (Globals.SectionController != null && Globals.SectionController.IsTransitioning);
            Globals.SectionController?.LoadingScreenPresenter?.SetActive(false);
        }
    }
}
