/*
 * Drives the heads-up display from events: the constructor hooks handlers to the game runner, the
 * human player's view, its camera and its batter, and the handlers switch panels and set labels on
 * the shared layout. Waits and the following of the opponent's ball run as coroutines. The runner
 * and the human view should exist before construction, because they are looked up once for
 * subscribing. The follow loop and HideTracker share one flag, through which hiding the tracker
 * ends the loop. Deleting the service undoes the subscriptions.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Brindle.Logic;
using Brindle.Logic.Match;
using Brindle.Logic.Match.OnField;
using Brindle.View.Game;
using Brindle.View.Layouts;
using Brindlemoor.Engine;
using Davi.Flow;
using Davi.Scopes;

namespace Brindle.View.Match.Gameplay
{
    /// <summary>
    /// The heads-up display every mode shares: the over caption, the ball speed, the tap arrows, the
    /// hit-distance panel, the marker that follows the opponent's struck ball, the timing verdicts
    /// and the super-over marker. It only reacts to the match's events.
    /// </summary>
    public class GeneralGameplayUIView : Service
    {
        public const string ServiceName = "GeneralGameplayUIView";
        public const string BallTrackerCoroutineName = "GeneralGameplayUIView.onBallHit.ballTrackerTimings";
        public const string WrongDirectionCoroutineName = "GeneralGameplayUIView.wrongShotDirection.showWrongDirectionPanel";
        public const string BadTimingCoroutineName = "GeneralGameplayUIView.badTiming.showBadTimingPanel";
        public const string FollowCoroutineName = "GeneralGameplayUIView.onOpponentBallHit.followOpponentBall";
        public const string OverCaptionFormat = "OVER {0} of {1}";
        public const string FinalOverCaption = "FINAL OVER";
        public const string SuperOverCaption = "SUPER OVER";
        public const string SpeedSuffix = "km";
        public const float BallTrackerDelaySeconds = 1f;
        public const float VerdictSeconds = 6.5f;

        /// <summary>Wider screens than this many canvas units show the screens in a centred band of it.</summary>
        public const float ScreensBandWidth = 2000f;

        /// <summary>
        /// The one required collaborator; the gameplay view and the model may be null, and the
        /// lookups below then yield null.
        /// </summary>
        private readonly BaseGameplayScreenLayout _layout;
        private readonly GameplayScreenView _gameplayView;
        private readonly GameScreenModel _model;
        private readonly IUniformRandom _random;
        /// <summary>
        /// One undo action per group of subscriptions, run and cleared when the service is deleted.
        /// </summary>
        private readonly List<Action> _unsubscribers = new List<Action>();
        /// <summary>
        /// True while the marker follows a struck ball; the follow loop reads it on each pass and
        /// ends once it is false.
        /// </summary>
        private bool _trackOpponentBall;

        public GeneralGameplayUIView(BaseGameplayScreenLayout layout, GameplayScreenView gameplayView, GameScreenModel model, IUniformRandom random = null)
            : base(ServiceName)
        {
            _layout = layout ?? throw new ArgumentNullException(nameof(layout));
            _gameplayView = gameplayView;
            _model = model;
            // Passing a random source makes the shown speeds repeatable; without one the shared
            // source is used.
            _random = random ?? UniformRandom.Shared;
            subscribe();
            // The panels start hidden whatever state the layout came in, and the events turn them
            // on later.
            _layout.BallCodeText.EngineObject.SetActive(false);
            _layout.BallspeedpanelEngineobject.SetActive(false);
            _layout.WrongDirectionEngineobject.SetActive(false);
            _layout.TooEarlyEngineobject.SetActive(false);
            _layout.TooLateEngineObject.SetActive(false);
            _trackOpponentBall = false;
            // The runner, view, camera and batter hold delegates to this object, so without this
            // they would go on calling into a deleted display.
            Deleted += _ =>
            {
                foreach (var unsubscribe in _unsubscribers) unsubscribe();
                _unsubscribers.Clear();
            };
        }

        public BaseGameplayScreenLayout Layout => _layout;
        public bool TrackOpponentBall => _trackOpponentBall;

        /// <summary>
        /// Read afresh on each use, so a handler sees the model's current runner, while the
        /// subscriptions stay with the runner found at construction.
        /// </summary>
        private GameRunner runner => _model?.GameRunner;
        /// <summary>
        /// The gameplay view's player wins; the runner's is the fallback, and one of another type
        /// becomes null through the cast.
        /// </summary>
        private HumanPlayerView human => _gameplayView?.HumanPlayerView ?? runner?.HumanPlayerView as HumanPlayerView;
        private GameMode mode => runner?.GameModel?.Settings?.Mode;
        /// <summary>
        /// With no mode known this is false, so the read-outs behave as in a normal match.
        /// </summary>
        private bool isPractice => mode?.Type == ModeType.Practice;

        // The class keeps this empty handler for layouts that wire a button to it.
        public void EmptyFunction()
        {
        }

        private void subscribe()
        {
            // Kept in locals that the undo actions capture, so unsubscribing reaches the same
            // objects even if the model has moved on to another runner.
            var current = runner;
            var view = human;
            if (current != null)
            {
                // The delegate is held in a variable because removal needs the same instance; a
                // second, identical lambda would not match and the handler would stay attached.
                Action<StartOfOverData> overStarted = data => ShowOverCaption(data.OverNumber);
                current.OverStarted += overStarted;
                _unsubscribers.Add(() => current.OverStarted -= overStarted);
            }
            if (view != null)
            {
                Action<BowlingAction> delivered = ShowBallSpeed;
                Action started = ClearBallReadOuts;
                Action hit = onBallHit;
                Action<bool> swing = ShowTapArrow;
                Action<CricketGameplayHitBall> opponentHit = FollowOpponentBall;
                view.EndOfBallDelivery += delivered;
                view.StartOfRound += started;
                view.BallHit += hit;
                view.BatterSwing += swing;
                view.OpponentBallHit += opponentHit;
                _unsubscribers.Add(() =>
                {
                    view.EndOfBallDelivery -= delivered;
                    view.StartOfRound -= started;
                    view.BallHit -= hit;
                    view.BatterSwing -= swing;
                    view.OpponentBallHit -= opponentHit;
                });
                // The camera and the batter are each optional: one missing at this moment gets no
                // handlers, and the rest still works.
                var camera = view.GameCam;
                if (camera != null)
                {
                    Action stopped = HideTracker;
                    camera.CameraStoppedTracking += stopped;
                    _unsubscribers.Add(() => camera.CameraStoppedTracking -= stopped);
                }
                var batter = view.Batter;
                if (batter != null)
                {
                    Action wrong = ShowWrongDirection;
                    Action<bool> badTiming = ShowBadTiming;
                    batter.WrongShotSelection += wrong;
                    batter.ShotBadTiming += badTiming;
                    _unsubscribers.Add(() =>
                    {
                        batter.WrongShotSelection -= wrong;
                        batter.ShotBadTiming -= badTiming;
                    });
                }
            }
            if (current != null)
            {
                Action<EndOfOverData> overFinished = _ => ClearBallReadOuts();
                Action<EndOfRoundData> roundFinished = CheckSuperOver;
                current.OverFinished += overFinished;
                current.RoundFinished += roundFinished;
                _unsubscribers.Add(() =>
                {
                    current.OverFinished -= overFinished;
                    current.RoundFinished -= roundFinished;
                });
            }
        }

        /// <summary>The caption for over n of N.</summary>
        public static string OverCaption(uint over, uint overs)
        {
            // In a match of 5 overs, over 4 reads "OVER 4 of 5", over 5 "FINAL OVER" and over 6
            // "SUPER OVER". A match of one over opens with the final caption.
            if (over == overs) return FinalOverCaption;
            if (over > overs) return SuperOverCaption;
            return string.Format(CultureInfo.InvariantCulture, OverCaptionFormat, over, overs);
        }

        public void ShowOverCaption(uint over)
        {
            // A new over clears the last speed and also the super-over marker, which
            // CheckSuperOver turns on but does not turn off.
            _layout.BallspeedpanelEngineobject.SetActive(false);
            _layout.SuperOverEngineObject.SetActive(false);
            _layout.CurrentovertextLabel.Value = OverCaption(over, mode?.NumberOfOvers ?? 0);
        }

        /// <summary>The lowest speed shown for a ball type; the shown speed is one of the ten from it.</summary>
        public static int MinimumSpeed(BallType type) => type switch
        {
            BallType.Fast or BallType.InSwing or BallType.OutSwing => 145,
            BallType.Medium => 115,
            BallType.Slow or BallType.Finger or BallType.Wrist => 90,
            _ => throw new NotImplementedException(type.ToString()),
        };

        /// <summary>
        /// A medium ball has 115 as its lowest speed, so the text runs from "115km" to "124km". A
        /// type that MinimumSpeed does not list throws.
        /// </summary>
        public static string SpeedText(BallType type, IUniformRandom random)
        {
            int lowest = MinimumSpeed(type);
            return random.Range(lowest, lowest + 10).ToString(CultureInfo.InvariantCulture) + SpeedSuffix;
        }

        public void ShowBallSpeed(BowlingAction delivery)
        {
            // Practice shows no speeds, and a null delivery leaves the read-outs as they were.
            if (isPractice || delivery == null) return;
            // The text is made before the panel is shown, so an unlisted ball type throws without
            // revealing an old speed.
            _layout.BallspeedtextLabel.Value = SpeedText(delivery.BallType, _random);
            _layout.BallspeedpanelEngineobject.SetActive(true);
            // Underscores become spaces for display, and a missing name becomes an empty text.
            _layout.BallCodeText.Value = (delivery.Name ?? string.Empty).Replace('_', ' ');
        }

        /// <summary>
        /// Runs at the start of a round and at the end of an over. Timing verdicts are left alone,
        /// as they hide themselves when their time is up.
        /// </summary>
        public void ClearBallReadOuts()
        {
            _layout.BallspeedpanelEngineobject.SetActive(false);
            HideTracker();
            _layout.LeftArrowActivatedAnimation.ResetAnimation();
            _layout.RightArrowActivatedAnimation.ResetAnimation();
        }

        public void ShowTapArrow(bool left)
        {
            if (isPractice) return;
            (left ? _layout.LeftArrowActivatedAnimation : _layout.RightArrowActivatedAnimation).BeginAnimation();
        }

        private void onBallHit() => NewCoroutine(showTracker, true, BallTrackerCoroutineName);

        private IEnumerator showTracker()
        {
            yield return BallTrackerDelaySeconds;
            // Looked up after the wait, since the panel may have gone during that second.
            var tracker = _layout.BallhitdistancepanelEngineobject;
            if (EngineObjectUtility.IsPresent(tracker)) tracker.SetActive(true);
        }

        public void HideTracker()
        {
            var tracker = _layout.BallhitdistancepanelEngineobject;
            if (!EngineObjectUtility.IsPresent(tracker)) return;
            tracker.SetActive(false);
            // The follow loop sees this on its next pass and leaves without touching the marker,
            // so the marker has to be hidden here as well.
            _trackOpponentBall = false;
            _layout.OpponentBallHitRectTransform.EngineObject.SetActive(false);
        }

        public void ShowWrongDirection() => NewCoroutine(() => showFor(_layout.WrongDirectionEngineobject), true, WrongDirectionCoroutineName);

        /// <summary>
        /// Early and late verdicts share one coroutine name; the flag picks the panel.
        /// </summary>
        public void ShowBadTiming(bool late) => NewCoroutine(() => showFor(late ? _layout.TooLateEngineObject : _layout.TooEarlyEngineobject), true, BadTimingCoroutineName);

        private static IEnumerator showFor(EngineObject panel)
        {
            if (!EngineObjectUtility.IsPresent(panel)) yield break;
            panel.SetActive(true);
            yield return VerdictSeconds;
            // Checked again because the panel may have been destroyed while the verdict was
            // showing.
            if (EngineObjectUtility.IsPresent(panel)) panel.SetActive(false);
        }

        public void FollowOpponentBall(CricketGameplayHitBall ball) => NewCoroutine(() => follow(ball), true, FollowCoroutineName);

        private IEnumerator follow(CricketGameplayHitBall ball)
        {
            _trackOpponentBall = true;
            // The camera and canvas height are read once per followed ball, whereas the marker,
            // the target and the screen size are read on each pass.
            var camera = Camera.Main;
            float height = canvasHeight();
            while (true)
            {
                var marker = _layout.OpponentBallHitRectTransform;
                var target = ball?.HitBallTransform;
                // Any missing piece ends the loop quietly: a cleared flag, or a camera, marker or
                // ball that is gone. A null ball ends it on the first pass.
                if (!_trackOpponentBall || camera == null || !EngineObjectUtility.IsPresent(camera.EngineObject)
                    || marker == null || !EngineObjectUtility.IsPresent(marker.EngineObject) || !EngineObjectUtility.IsPresent(target)) yield break;
                // An inactive ball hides the marker but does not end the loop, so the marker
                // returns if the ball becomes active again.
                marker.EngineObject.SetActive(target.ActiveInHierarchy);
                var screen = camera.WorldToScreenPoint(target.Position);
                // A negative depth means the ball is behind the camera, where its projected point
                // is misleading. This must follow the line that shows the marker, or it would be
                // overridden.
                if (screen.Z < 0f) marker.EngineObject.SetActive(false);
                marker.AnchoredPosition = OpponentMarkerPosition(screen, Screen.Width, Screen.Height, height, camera.Aspect);
                // Hands control back after each pass; without it the loop would never return.
                yield return null;
            }
        }

        /// <summary>
        /// Where the marker goes in the canvas units of the screens band: the projected point scaled to a
        /// canvas H high and W = H x aspect wide, less what the band leaves out each side on wider screens.
        /// The projection counts y from the top, the canvas from the bottom.
        /// </summary>
        public static Vector2 OpponentMarkerPosition(Vector3 screenPoint, float screenWidth, float screenHeight, float canvasHeight, float aspect)
        {
            // On a 2500 by 1000 screen with a canvas 1080 high and aspect 2.5, the width is 2700.
            // The point (1250, 250) gives x = 1350 less 350 = 1000, the middle of the band, and y
            // = 1080 x 0.75 = 810. The screen sizes must not be zero.
            float width = canvasHeight * aspect;
            float x = width * (screenPoint.X / screenWidth);
            // At 1080 high and 16:9 the width is 1920, so nothing is taken off. The result is not
            // clamped: on wider screens a point left of the band gets a negative x.
            if (width > ScreensBandWidth) x -= (width - ScreensBandWidth) / 2f;
            float y = canvasHeight * (1f - screenPoint.Y / screenHeight);
            return new Vector2(x, y);
        }

        private float canvasHeight()
        {
            // Climbs from the layout to the nearest canvas and turns pixels into its units: 1080
            // pixels at a scale of 1.5 make 720. The tiny lower limit avoids dividing by zero, and
            // with no canvas the pixel height serves as it is.
            for (var obj = _layout.EngineObject; obj is not null; obj = obj.Parent)
            {
                var canvas = obj.GetComponent<Canvas>();
                if (canvas != null) return Screen.Height / Math.Max(canvas.ScaleFactor, 1e-6f);
            }
            return Screen.Height;
        }

        /// <summary>After the last ball of the last over, level totals of the first two players mean a super over.</summary>
        public void CheckSuperOver(EndOfRoundData data)
        {
            var current = runner;
            var settings = mode;
            if (current == null || settings == null || data == null) return;
            // Both counts must be reached. With 6 rounds and 2 overs, round 6 of over 1 stops here
            // and round 6 of over 2 goes on; later overs pass too, since the test is "less than".
            if (data.RoundNumber < settings.NumberOfRounds || current.GameModel.CurrentOver < settings.NumberOfOvers) return;
            var scores = current.GameModel.ScoreModel?.GetScoresForAllPlayers();
            // With fewer than two players there is nothing to compare.
            if (scores == null || scores.Length < 2) return;
            // Level totals include 0 and 0. The marker stays up until the next over's caption
            // hides it.
            if (scores[0].TotalScore == scores[1].TotalScore) _layout.SuperOverEngineObject.SetActive(true);
        }
    }
}
