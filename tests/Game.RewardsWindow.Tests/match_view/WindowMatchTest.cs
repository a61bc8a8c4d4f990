using Brindle.View;
using Brindle.View.FrontEnd;
using Brindle.View.Match;
using Brindle.View.Screens;
using Brindle.View.Widgets;

namespace Brindlemoor.Game.Tests.MatchView.Screens
{
    /// <summary>
    /// A match in the game's window over the character scene as the start-up loads it, in frames of the headless
    /// host's length however slowly they draw: the match plays the same on a loaded machine, and since the balls
    /// are drawn only about each click (see <see cref="StrikeEveryBall"/>) it takes seconds rather than minutes.
    /// </summary>
    public abstract class WindowMatchTest : RewardsScreenMatchTest
    {
        protected readonly CharacterScene Scene;

        protected WindowMatchTest() : base(true)
        {
            Window.ScriptedDelta = Delta;
            CurrencyTextIcons.Register();
            // The scene behind the menus: the batters stand on its lobby plinths.
            CharacterSceneBuilder.RegisterScene();
            Scene = Davi.Scopes.Scope.Start(new CharacterScene(GameGlobals.AssetManager));
            var loading = Scene.Load();
            Play(() => loading.IsDeleted, "the character scene");
            GameGlobals.CharacterScene = Scene;
        }

        public override void Dispose()
        {
            GameGlobals.CharacterScene = null;
            Scene?.Delete();
            base.Dispose();
        }

        /// <summary>Each ball clicked at its perfect time on the side the delivery allows, until the condition holds.</summary>
        protected void StrikeEveryBall(Func<bool> until, string what, Action eachFrame = null)
        {
            Davi.Flow.Timer struck = null;
            Play(until, what, () =>
            {
                var human = Model.GameRunner?.HumanPlayerView as HumanPlayerView;
                var timer = human?.BallTimer;
                // Nobody looks at the balls here, but the window reads its input only after a drawn frame: the frames
                // about a click are drawn, as is every other screen of the match, whose clicks want it too.
                bool clickDue = timer != null && !timer.IsDeleted && !ReferenceEquals(timer, struck) && human.CurrentOpponentDelivery != null
                    && timer.ElapsedTimeInSeconds >= human.CurrentOpponentDelivery.BallPerfectTime - 0.1f;
                Window.DrawFrames = clickDue || ActiveScreen != (int)GameScreenType.Gameplay;
                eachFrame?.Invoke();
                if (timer == null || timer.IsDeleted || ReferenceEquals(timer, struck)) return;
                var delivery = human.CurrentOpponentDelivery;
                if (delivery == null || timer.ElapsedTimeInSeconds < delivery.BallPerfectTime - 0.02f) return;
                struck = timer;
                Tap(!delivery.CanHitLeft);
            });
            Window.DrawFrames = true;
        }
    }
}
