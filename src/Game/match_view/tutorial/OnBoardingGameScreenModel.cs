using Brindle.Logic.Match;
using Brindle.View.Screens;

namespace Brindle.View.Match.Onboarding
{
    /// <summary>The practice shot's result, left by the local player view for the tutorial manager.</summary>
    public class OnBoardingGameScreenModel : EmptyScreenModel
    {
        public ScoreType ScoreType { get; set; } = ScoreType.None;
    }
}
