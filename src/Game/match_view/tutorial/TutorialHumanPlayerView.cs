using System.Collections;
using Brindle.Logic.Match;
using Brindle.Logic.Online;

namespace Brindle.View.Match.Onboarding
{
    /// <summary>The local seat in the practice and the tutorial match: the practice's single over is bowled by bowler 1 at level 1.</summary>
    public class TutorialHumanPlayerView : HumanPlayerView
    {
        public TutorialHumanPlayerView(PlayerData playerData, IServer server, GameSettings gameSettings, Func<IEnumerable<PlayerData>> participants)
            : base(playerData, server, gameSettings, participants)
        {
        }

        public static HumanPlayerView Create(PlayerData player, IServer server, GameSettings tutorialSettings, Func<IEnumerable<PlayerData>> participants) =>
            new TutorialHumanPlayerView(player, server, tutorialSettings, participants);

        /// <summary>
        /// The seat plays in the tutorial mode whatever the match, so the practice's own over is told
        /// from the match's mode: it goes straight to the ball, with no between-overs screen.
        /// </summary>
        public override IEnumerator SelectBowlersForOver(uint over)
        {
            var match = GameModel?.GameRunner?.GameModel?.Settings?.Mode ?? GameSettings.Mode;
            if (match.Type == ModeType.Practice && over == 1)
            {
                CheckAndClosePopup();
                OpponentBatterPhysical?.SetActive(false);
                SetNewBowler(1, 1);
                ValidateSelectedBowler(match);
                yield break;
            }
            var selection = base.SelectBowlersForOver(over);
            while (selection.MoveNext()) yield return selection.Current;
        }
    }
}
