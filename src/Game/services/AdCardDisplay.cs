using System.Globalization;
using System.Numerics;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Brindlemoor.Platform.Ads;
using Davi.Flow;

namespace Brindle.View.Ads
{
    /// <summary>
    /// The advertisement of this desktop: a full-screen card over everything, with a countdown and a
    /// close button. It runs on frame time; the countdown running out counts as watched, the close
    /// button ends it early.
    /// </summary>
    public class AdCardDisplay : IAdDisplay
    {
        public const string CanvasName = "AdvertisementCard";
        public const int SortingOrder = 10000;

        public static readonly Color Backdrop = Color.FromBytes(10, 16, 36);
        public static readonly Color Panel = Color.FromBytes(22, 38, 84);
        public static readonly Color Gold = Color.FromBytes(240, 190, 40);
        public static readonly Color CloseColour = Color.FromBytes(190, 40, 40);

        private AdCard _current;

        public bool IsShowing => _current != null;

        /// <summary>The card on screen, for tests and tools; none when nothing shows.</summary>
        public AdCard Current => _current;

        public void Show(AdFormat format, string placement, float seconds, Action<bool> closed)
        {
            if (_current != null) throw new InvalidOperationException("An advertisement card is already showing.");
            // A length that is not a number would never count down to its end.
            var card = new AdCard(format, float.IsNaN(seconds) ? 0f : Math.Max(0f, seconds), watched =>
            {
                _current = null;
                closed?.Invoke(watched);
            });
            // An ad of no length is over before its card could be kept.
            if (!card.IsDeleted) _current = card;
        }

        /// <summary>A canvas of its own over the game, scaled from the reference resolution by height, kept across scenes.</summary>
        internal static EngineObject overlay(string name, int sortingOrder)
        {
            var root = new EngineObject(name, typeof(Canvas), typeof(CanvasScaler));
            root.MarkPersistent();
            root.GetComponent<Canvas>().SortingOrder = sortingOrder;
            var scaler = root.GetComponent<CanvasScaler>();
            scaler.ReferenceResolution = UiMetrics.ReferenceResolution;
            scaler.MatchWidthOrHeight = 1f;
            return root;
        }

        internal static Image image(EngineObject parent, string name, Color colour)
        {
            var img = new EngineObject(name, parent).AddComponent<Image>();
            img.Color = colour;
            return img;
        }

        internal static Text text(EngineObject parent, string name, string value, float size, Color colour)
        {
            var label = new EngineObject(name, parent).AddComponent<Text>();
            label.Value = value;
            label.FontSize = size;
            label.Color = colour;
            label.Alignment = TextAnchor.MiddleCenter;
            label.RaycastTarget = false;
            return label;
        }

        internal static void place(RectTransform rt, Vector2 anchor, Vector2 position, Vector2 size)
        {
            rt.AnchorMin = rt.AnchorMax = anchor;
            rt.Pivot = new Vector2(0.5f, 0.5f);
            rt.AnchoredPosition = position;
            rt.SizeDelta = size;
        }

        /// <summary>The developer card on screen, for tests and tools; none when it is closed.</summary>
        public DebuggerCard CurrentDebugger { get; private set; }

        public void ShowDebugger(MediationReport report)
        {
            ArgumentNullException.ThrowIfNull(report);
            // A second ask replaces the card with the state of now.
            CurrentDebugger?.Close();
            var card = new DebuggerCard(report, () => CurrentDebugger = null);
            CurrentDebugger = card;
        }

        /// <summary>
        /// What a developer sees of the mediation service: whether it started, whether a key is set (never the
        /// key), and each ad unit with whether it is ready and its last load error.
        /// </summary>
        public sealed class DebuggerCard : Transient
        {
            public const string CanvasName = "MediationDebugger";
            public const int MaxUnitRows = 6;

            private readonly EngineObject _root;
            private readonly Action _closed;

            public IReadOnlyList<Text> Lines { get; }
            public Button CloseButton { get; }

            internal DebuggerCard(MediationReport report, Action closed) : base("MediationDebuggerCard")
            {
                _closed = closed;
                _root = overlay(CanvasName, SortingOrder + 1);

                var backdrop = image(_root, "Backdrop", Backdrop);
                backdrop.RectTransform.Stretch();

                var panel = image(_root, "Panel", Panel);
                place(panel.RectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1900, 960));

                var stripe = image(panel.EngineObject, "Stripe", Gold);
                place(stripe.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(1900, 120));
                stripe.RaycastTarget = false;
                var title = text(stripe.EngineObject, "Title", "Mediation debugger", 70, Backdrop);
                title.RectTransform.Stretch();

                var lines = new List<string>
                {
                    "Service started: " + (report.IsInitialised ? "yes" : "no"),
                    "SDK key: " + (report.HasSdkKey ? "set" : "not set"),
                };
                if (report.Units.Count == 0) lines.Add("No ad unit asked for yet");
                foreach (var unit in report.Units.Take(MaxUnitRows))
                {
                    string state = unit.IsReady ? "ready" : unit.LastLoadError == null ? "not ready" : "not ready, last load: " + unit.LastLoadError;
                    lines.Add((unit.Format == AdFormat.Rewarded ? "Rewarded " : "Interstitial ") + unit.AdUnitId + ": " + state);
                }

                var texts = new List<Text>();
                for (int i = 0; i < lines.Count; i++)
                {
                    var line = text(panel.EngineObject, "Line" + i.ToString(CultureInfo.InvariantCulture), lines[i], 54, Color.White);
                    line.Alignment = TextAnchor.MiddleLeft;
                    place(line.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -200 - 90 * i), new Vector2(1700, 80));
                    texts.Add(line);
                }
                Lines = texts;

                var closeFace = image(panel.EngineObject, "CloseButton", CloseColour);
                place(closeFace.RectTransform, new Vector2(0.5f, 0f), new Vector2(0, 100), new Vector2(420, 120));
                CloseButton = closeFace.EngineObject.AddComponent<Button>();
                CloseButton.TargetGraphic = closeFace;
                var label = text(closeFace.EngineObject, "Label", "Close", 64, Color.White);
                label.RectTransform.Stretch();
                CloseButton.OnClick.AddListener(Close);

                Deleted += _ =>
                {
                    _root.Destroy();
                    _closed();
                };
            }

            public void Close()
            {
                if (!IsDeleted) Delete();
            }
        }

        /// <summary>One card: its engine objects and the countdown that ends it.</summary>
        public sealed class AdCard : Service
        {
            private readonly Action<bool> _closed;
            private readonly EngineObject _root;
            private bool _ended;
            private int _shownSeconds = -1;

            public AdFormat Format { get; }
            public float RemainingSeconds { get; private set; }
            public Text Title { get; }
            public Text Countdown { get; }
            public Text Hint { get; }
            public Button CloseButton { get; }

            internal AdCard(AdFormat format, float seconds, Action<bool> closed) : base("AdCard")
            {
                Format = format;
                RemainingSeconds = seconds;
                _closed = closed;

                _root = overlay(CanvasName, SortingOrder);

                // The backdrop takes every press, so nothing behind the card can be touched.
                var backdrop = image(_root, "Backdrop", Backdrop);
                backdrop.RectTransform.Stretch();

                var panel = image(_root, "Panel", Panel);
                place(panel.RectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1500, 800));

                var stripe = image(panel.EngineObject, "Stripe", Gold);
                place(stripe.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(1500, 60));
                stripe.RaycastTarget = false;

                Title = text(panel.EngineObject, "Title", format == AdFormat.Rewarded ? "Rewarded video" : "Advertisement", 90, Color.White);
                place(Title.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -170), new Vector2(1300, 120));

                Countdown = text(panel.EngineObject, "Countdown", string.Empty, 220, Gold);
                place(Countdown.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(600, 260));

                Hint = text(panel.EngineObject, "Hint", format == AdFormat.Rewarded ? "Watch to the end for your reward" : "The game carries on in a moment", 56, Color.White);
                place(Hint.RectTransform, new Vector2(0.5f, 0f), new Vector2(0, 120), new Vector2(1300, 90));

                var closeFace = image(panel.EngineObject, "CloseButton", CloseColour);
                place(closeFace.RectTransform, new Vector2(1f, 1f), new Vector2(-110, -150), new Vector2(140, 140));
                CloseButton = closeFace.EngineObject.AddComponent<Button>();
                CloseButton.TargetGraphic = closeFace;
                var cross = text(closeFace.EngineObject, "Label", "X", 90, Color.White);
                cross.RectTransform.Stretch();
                cross.RaycastTarget = false;
                CloseButton.OnClick.AddListener(Close);

                // Torn down from outside (its owner went): the ad counts as closed early.
                Deleted += _ => end(false);

                showRemaining();
                if (RemainingSeconds <= 0f) end(true);
            }

            public override void Update()
            {
                base.Update();
                if (_ended) return;
                RemainingSeconds = Math.Max(0f, RemainingSeconds - DeltaTimeInSeconds);
                showRemaining();
                if (RemainingSeconds <= 0f) end(true);
            }

            /// <summary>What the close button does: the ad ends now, not watched.</summary>
            public void Close()
            {
                if (_ended) return;
                end(false);
            }

            // Called every frame; the text changes once a second.
            private void showRemaining()
            {
                int seconds = (int)Math.Ceiling(RemainingSeconds);
                if (seconds == _shownSeconds) return;
                _shownSeconds = seconds;
                Countdown.Value = seconds.ToString(CultureInfo.InvariantCulture);
            }

            private void end(bool watched)
            {
                if (_ended) return;
                _ended = true;
                _root.Destroy();
                Delete();
                _closed(watched);
            }
        }
    }
}
