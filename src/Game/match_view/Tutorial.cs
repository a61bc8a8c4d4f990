using System.Collections;
using Brindle.Logic;
using Brindle.View.Screens;
using Brindle.View.Sections;
using Davi.General;

namespace Brindle.View.Game
{
    /// <summary>
    /// The onboarding tutorial's entry. Until the tutorial match exists it opens the game section on
    /// the tutorial lobby and takes the loading screen down there.
    /// </summary>
    public static class Tutorial
    {
        public const string TransitionID = "Tutorial.StartTutorial";

        public static IEnumerator StartTutorial()
        {
            var sections = Globals.SectionController;
            if (sections == null)
            {
                Log.Error("Tutorial.StartTutorial => No section controller.", "");
                yield break;
            }
            sections.GotoScreenOnLoad((int)GameScreenType.TutorialLobby);
            yield return sections.TransitionToSection(SectionType.Game, TransitionID);
            Globals.LoadingScreenPresenter?.SetActive(false);
        }
    }
}
