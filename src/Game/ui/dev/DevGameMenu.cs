#if BRINDLE_DEVELOPMENT
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Match;
using Brindlemoor.Engine;

namespace Brindle.View.Dev
{
    /// <summary>The match's developer menu: one column of cheat buttons, in window pixels.</summary>
    public class DevGameMenu : Behaviour
    {
        // The locator's service the menu reads, at each draw: the menu opens only after start-up.
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up

        public const string AutoHitLabel = "Auto Hit Enabled : ";

        public float ButtonSizeX { get; private set; }
        public float ButtonSizeY { get; private set; }
        public float XOffset { get; private set; }
        public float YOffset { get; private set; }
        public float YSeparation { get; private set; }

        protected override void Start() => Measure(Screen.Width, Screen.Height);

        public void Measure(int width, int height)
        {
            YSeparation = (height / 10) * 1.2f;
            ButtonSizeX = width / 4;
            ButtonSizeY = height / 10;
            XOffset = width / 20;
            YOffset = width / 20;
        }

        public RectF Row(int row) => new RectF(XOffset, YOffset + row * YSeparation, ButtonSizeX, ButtonSizeY);

        public void DrawDev()
        {
            var options = new GameDevOptionsLogic();
            if (ImmediateGui.Button(Row(0), "Win Game")) options.WinGame();
            if (ImmediateGui.Button(Row(1), "Lose Game")) options.LoseGame();
            if (ImmediateGui.Button(Row(2), "Win Round")) options.WinRound();
            if (ImmediateGui.Button(Row(3), AutoHitLabel + BattingDevTools.IsForcedScoreEnabled)) BattingDevTools.IsForcedScoreEnabled = !BattingDevTools.IsForcedScoreEnabled;
            if (ImmediateGui.Button(Row(4), "Auto-Hit 4")) BattingDevTools.ForcedDevScore = 4;
            if (ImmediateGui.Button(Row(5), "Auto-Hit 6")) BattingDevTools.ForcedDevScore = 6;
            if (!remotePlayerData.GetDataModel<OnBoardingDataModel>().IsOnBoardingGameTutorialComplete())
            {
                if (ImmediateGui.Button(Row(6), "Skip On Boarding")) options.SkipOnBoarding();
                if (ImmediateGui.Button(Row(7), "Skip On Boarding Game only")) options.SkipOnBoardingGame();
            }
        }
    }
}
#endif
