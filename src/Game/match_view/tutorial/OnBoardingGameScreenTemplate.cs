/*
 * Builds the onboarding overlay's objects and hands them to its layout component. Build makes the
 * parts in turn through small helpers: card for a step, pausedCard for a waiting hit and marker
 * for a score. Two lists passed to the helpers gather the buttons on the way and become the
 * layout's arrays at the end, so a card must be built before those last lines for its button to be
 * included. The helpers leave their panels inactive, and showing the right one at the right time
 * is up to the code that uses the layout.
 */
using System.Numerics;
using Brindle.View.Widgets;
using Brindlemoor.Engine;

namespace Brindle.View.Match.Onboarding
{
    /// <summary>
    /// The onboarding overlay: one navy card per step across the foot of the screen, a line of text
    /// and its button, so the stadium stays in view above it; the score explanations sit just above
    /// the card, and the paused-hit cards put their hit button on the side the player should tap.
    /// The sign-in card is the one with two rows: its sentence, then its buttons under it.
    /// </summary>
    public static class OnBoardingGameScreenTemplate
    {
        public static readonly Vector2 CardSize = new Vector2(1500f, 220f);
        public static readonly Vector2 CardButtonSize = new Vector2(340f, UiMetrics.ButtonHeight);
        public static readonly Vector2 LoginButtonSize = new Vector2(400f, UiMetrics.ButtonHeight);
        /// <summary>
        /// As wide as a step card but 80 taller, to make room for the second row.
        /// </summary>
        public static readonly Vector2 LoginCardSize = new Vector2(CardSize.X, 300f);
        public static readonly Vector2 MarkerSize = new Vector2(520f, 130f);
        public static readonly Vector2 PausedCardSize = new Vector2(500f, 300f);
        /// <summary>
        /// The distance of the cards from the foot of the screen. The score markers add it to their
        /// own offset, so they move with the cards.
        /// </summary>
        public const float CardLift = 170f;
        /// <summary>
        /// The length of one whole flash, out and back.
        /// </summary>
        public const float ArrowFlashSeconds = 0.35f;

        public const string IntroText = "Welcome to Brindlemoor! Face the bowler and score as many runs as you can.";
        public const string LearnToHitText = "Tap the left or right of the screen as the ball reaches you to swing that way.";
        /// <summary>
        /// Plain text, not tied to the scoring code or to the markers' labels; change them
        /// together.
        /// </summary>
        public const string ScoreText = "Runs come from where the ball goes: 1, 2 or 3 in the field, FOUR along the ground, SIX over the rope.";
        public const string BowlerText = "Here comes your bowler. Watch the run-up: the ball leaves the hand at the end of it.";
        public const string LeftHitsText = "Hit a FOUR or a SIX to the LEFT: tap the left side as the ball arrives.";
        public const string LeftCompleteText = "Great shot! Now try the other side.";
        public const string RightHitsText = "Now hit a boundary to the RIGHT: tap the right side as the ball arrives.";
        public const string RightCompleteText = "Brilliant! Next, a ball aimed at your stumps.";
        public const string BowledText = "Miss a straight ball and it hits the stumps: you are bowled out.";
        public const string PracticeCompleteText = "Practice complete! Time for a real match.";
        /// <summary>
        /// The number of overs and the opponent's name are written out here, so a change to the
        /// practice match's settings does not reach this sentence.
        /// </summary>
        public const string RulesText = "Three overs each against Tamblin. Score more runs than your opponent to win.";
        /// <summary>
        /// Shown on the OBState_Loading card, which is the sign-in card.
        /// </summary>
        public const string LoadingText = "Sign in to keep your progress on every device.";
        public const string PausedText = "Tap now!";

        public static EngineObject Build()
        {
            var root = UiBuilder.Root("OnBoardingGameScreen");
            var layout = root.AddComponent<OnBoardingGameScreenLayout>();
            // Each card that has a button adds it here, so the order of the card calls below is
            // the order of the buttons in the layout's array.
            var progress = new List<Button>();

            // With null for the button, card adds nothing to the progress list; this card's start
            // button joins it at the end of Build.
            var loading = card(root, "OBState_Loading", LoadingText, null, progress, out var loadingText);
            // Placed a second time, because card has already given it the ordinary size; the lift
            // stays the same.
            UiBuilder.Place(loading, new Vector2(0.5f, 0f), LoginCardSize, new Vector2(0f, CardLift));
            // The sentence above the row of buttons, never behind them.
            loadingText.RectTransform.OffsetMin = new Vector2(UiMetrics.GapLarge, UiMetrics.ButtonHeight + 2f * UiMetrics.Gap);
            // The row is its own rectangle at the foot of the card, so the buttons are placed
            // within it and move as one.
            var logins = UiBuilder.Rect("LoginButtons", loading);
            UiBuilder.Place(logins, new Vector2(0.5f, 0f), new Vector2(CardSize.X, UiMetrics.ButtonHeight), new Vector2(0f, UiMetrics.Gap));
            layout.OBFacebookLoginButton = loginButton(logins, "OBFacebookLoginButton", "FACEBOOK", 0);
            layout.OBGoogleLoginButton = loginButton(logins, "OBGoogleLoginButton", "GOOGLE", 1);
            layout.OBAppleLoginButton = loginButton(logins, "OBAppleLoginButton", "APPLE", 2);
            // The start button is anchored to the row's right end, while the login buttons are
            // counted from its left.
            layout.OBStartButton = UiBuilder.Button("OBStartButton", logins, "PLAY", UiPalette.Gold, TextStyle.Heading);
            layout.OBStartButton.EngineObject.GetComponentInChildren<Text>(true).Color = UiPalette.Navy;
            UiBuilder.Place(layout.OBStartButton.EngineObject, new Vector2(1f, 0.5f), CardButtonSize, new Vector2(-UiMetrics.GapLarge, 0f));
            layout.OBState_Loading = loading;

            layout.OBState_GameIntro = card(root, "OBState_GameIntro", IntroText, "START", progress, out _);
            layout.OBState_LearnToHitEngineObject = card(root, "OBState_LearnToHit", LearnToHitText, "NEXT", progress, out _);
            // No button on this card moves the player on, so the code that runs the demonstration
            // has to end the step.
            layout.OBState_ScoreIndicators = card(root, "OBState_ScoreIndicators", ScoreText, null, progress, out _);
            layout.ObState_BowlerIntro = card(root, "ObState_BowlerIntro", BowlerText, "READY", progress, out _);
            // The practice steps have no button either, since the shot is what completes them; the
            // forced-hit buttons are on the separate paused cards.
            layout.OBState_PracticeLeftHitsEngineObject = card(root, "OBState_PracticeLeftHits", LeftHitsText, null, progress, out var leftText);
            layout.LeftHitPracticeButtonAnimation = flash(layout.OBState_PracticeLeftHitsEngineObject, leftText);
            layout.OBState_PracticeLeftCompleteEngineObject = card(root, "OBState_PracticeLeftComplete", LeftCompleteText, "NEXT", progress, out _);
            layout.OBState_PracticeRightHitsEngineObject = card(root, "OBState_PracticeRightHits", RightHitsText, null, progress, out var rightText);
            layout.RightHitPracticeButtonAnimation = flash(layout.OBState_PracticeRightHitsEngineObject, rightText);
            layout.OBState_PracticeRightCompleteEngineObject = card(root, "OBState_PracticeRightComplete", RightCompleteText, "NEXT", progress, out _);
            layout.OBState_PracticeBowledEngineObject = card(root, "OBState_PracticeBowled", BowledText, "NEXT", progress, out _);
            layout.OBState_PracticeCompleteEngineObject = card(root, "OBState_PracticeComplete", PracticeCompleteText, "PLAY MATCH", progress, out _);
            layout.OBState_MatchRulesEngineObject = card(root, "OBState_MatchRules", RulesText, "LET'S GO", progress, out _);
            layout.OBState_MatchRulesEngineObject.SetActive(false);

            // Filled by the two calls below, left then right, and that order fixes the indices in
            // ForcedHitButtons.
            var forced = new List<Button>();
            layout.LeftHitPausedEngineObject = pausedCard(root, "LeftHitPaused", 0f, forced);
            layout.RightHitPausedEngineObject = pausedCard(root, "RightHitPaused", 1f, forced);

            // The markers share one place on the screen, so only one should be active at a time.
            // Boundaries are gold with navy text and the lower scores navy with white.
            layout.OBState_BallScore0 = marker(root, "OBState_BallScore0", "DOT BALL", UiPalette.Navy, UiPalette.White);
            layout.OBState_BallScore1 = marker(root, "OBState_BallScore1", "1 RUN", UiPalette.Navy, UiPalette.White);
            layout.OBState_BallScore2 = marker(root, "OBState_BallScore2", "2 RUNS", UiPalette.Navy, UiPalette.White);
            layout.OBState_BallScore3 = marker(root, "OBState_BallScore3", "3 RUNS", UiPalette.Navy, UiPalette.White);
            layout.OBState_BallScore4 = marker(root, "OBState_BallScore4", "FOUR!", UiPalette.Gold, UiPalette.Navy);
            layout.OBState_BallScore6 = marker(root, "OBState_BallScore6", "SIX!", UiPalette.Gold, UiPalette.Navy);

            // Eight cards bring a button, at indices 0 to 7 from the intro to the match rules, and
            // the start button follows at index 8. A new card with a button in between shifts the
            // later ones.
            layout.AllStateProgressButtons = progress.Append(layout.OBStartButton).ToArray();
            layout.ForcedHitButtons = forced.ToArray();
            return root;
        }

        /// <summary>A step's card: its line of text on the left, its button (if any) on the right.</summary>
        private static EngineObject card(EngineObject root, string name, string line, string button, List<Button> progress, out Text text)
        {
            var panel = UiBuilder.Panel(name, root, UiPalette.Navy);
            UiBuilder.Place(panel.EngineObject, new Vector2(0.5f, 0f), CardSize, new Vector2(0f, CardLift));
            text = UiBuilder.Label("Text", panel.EngineObject, line, TextStyle.Body, TextAnchor.MiddleLeft);
            // With a button, the text stops short by the button's 340 plus a large gap on each
            // side of it; without one, it runs to a single gap from the edge.
            float right = button == null ? UiMetrics.GapLarge : CardButtonSize.X + 2f * UiMetrics.GapLarge;
            text.RectTransform.OffsetMin = new Vector2(UiMetrics.GapLarge, 0f);
            // The upper offset is measured from the card's right edge, so it has to be negative to
            // pull the text inwards.
            text.RectTransform.OffsetMax = new Vector2(-right, 0f);
            if (button != null)
            {
                var press = UiBuilder.Button(name + "Button", panel.EngineObject, button, UiPalette.Gold, TextStyle.Body);
                press.EngineObject.GetComponentInChildren<Text>(true).Color = UiPalette.Navy;
                UiBuilder.Place(press.EngineObject, new Vector2(1f, 0.5f), CardButtonSize, new Vector2(-UiMetrics.GapLarge, 0f));
                progress.Add(press);
            }
            // Cards start hidden, so that a fresh overlay does not show its steps on top of one
            // another.
            panel.EngineObject.SetActive(false);
            return panel.EngineObject;
        }

        /// <summary>
        /// Places the buttons in a row from the left: index 0 starts after a large gap, and each
        /// further one is 400 plus a gap to the right of the last.
        /// </summary>
        private static Button loginButton(EngineObject parent, string name, string label, int index)
        {
            var button = UiBuilder.Button(name, parent, label, UiPalette.NavyLight, TextStyle.Body);
            UiBuilder.Place(button.EngineObject, new Vector2(0f, 0.5f), LoginButtonSize,
                new Vector2(UiMetrics.GapLarge + index * (LoginButtonSize.X + UiMetrics.Gap), 0f));
            return button;
        }

        /// <summary>The practice card's text flashes gold at each swing.</summary>
        private static UIAnimation flash(EngineObject card, Text text)
        {
            // Needs the card to have an Image, because the animation works on the card's
            // background, from navy to the lighter navy and back.
            var image = card.GetComponent<Image>();
            var animation = card.AddComponent<UIAnimation>();
            animation.ThisImage = image;
            animation.ThisRectTransform = image.RectTransform;
            animation.AnimationDuration = ArrowFlashSeconds;
            animation.DoColor = true;
            animation.FromColor = UiPalette.Navy;
            animation.ToColor = UiPalette.NavyLight;
            // The curve rises to 1 halfway and returns to 0, so the card ends in the colour it
            // started with.
            animation.ColorCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));
            return animation;
        }

        /// <summary>The card that waits for the tap, high on the side of the shot, with the button that plays it.</summary>
        private static EngineObject pausedCard(EngineObject root, string name, float side, List<Button> forced)
        {
            var panel = UiBuilder.Panel(name, root, UiPalette.Navy);
            // Side is 0 for the left edge and 1 for the right; inward turns that into the
            // direction away from the edge, so left gives +1 and right gives -1 and both cards
            // move towards the middle.
            float inward = side < 0.5f ? 1f : -1f;
            UiBuilder.Place(panel.EngineObject, new Vector2(side, 0.5f), PausedCardSize, new Vector2(inward * (UiMetrics.GapLarge + 110f), 0f));
            var text = UiBuilder.Label("Text", panel.EngineObject, PausedText, TextStyle.Heading, TextAnchor.UpperCenter, UiPalette.Gold);
            text.RectTransform.OffsetMax = new Vector2(0f, -UiMetrics.Gap);
            var button = UiBuilder.Button(name + "HitButton", panel.EngineObject, "HIT IT", UiPalette.Gold, TextStyle.Heading);
            button.EngineObject.GetComponentInChildren<Text>(true).Color = UiPalette.Navy;
            // The hit button is 80 wider than a step's button, which makes it 420 across in a card
            // of 500.
            UiBuilder.Place(button.EngineObject, new Vector2(0.5f, 0f), CardButtonSize + new Vector2(80f, 0f), new Vector2(0f, UiMetrics.Gap));
            forced.Add(button);
            panel.EngineObject.SetActive(false);
            return panel.EngineObject;
        }

        private static EngineObject marker(EngineObject root, string name, string label, Color back, Color ink)
        {
            var panel = UiBuilder.Panel(name, root, back, false);
            // Lift plus card height is 170 + 220 = 390, and the gap on top of that keeps the
            // marker clear of a step card shown with it.
            UiBuilder.Place(panel.EngineObject, new Vector2(0.5f, 0f), MarkerSize, new Vector2(0f, CardLift + CardSize.Y + UiMetrics.Gap));
            UiBuilder.Label("Text", panel.EngineObject, label, TextStyle.Heading, TextAnchor.MiddleCenter, ink);
            panel.EngineObject.SetActive(false);
            return panel.EngineObject;
        }
    }
}
