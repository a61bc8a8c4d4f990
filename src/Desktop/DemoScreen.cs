/*
 * Builds a fixed demo screen in code and keeps references to its parts, so that a caller can
 * inspect or press them. Build does all the work: it makes or adopts a root, hangs the images,
 * fills, label and buttons under it, and wires the ways out. Play, Quit and Escape all end in
 * Application.Quit, so PlayChosen is what tells a caller whether the game should follow.
 * PressPoint reads the Quit button's bounds and therefore needs a screen that Build has filled.
 */
using System.Numerics;
using Brindle.View.Widgets;
using Brindlemoor.Engine;

namespace Brindlemoor.Desktop
{
    /// <summary>
    /// The developer demo screen (--demo): images in the four corners, a 30 % horizontal fill, a 70 %
    /// radial fill, a text line with the coin inline, and two buttons: Play leaves the demo for the
    /// game, Quit (like Escape, the back key) ends it.
    /// </summary>
    internal sealed class DemoScreen
    {
        public static readonly Color Background = Color.FromBytes(20, 32, 64);
        /// <summary>
        /// In the order of Corners and of the anchors in Build, which share one index.
        /// </summary>
        public static readonly Color[] CornerColours = { Color.FromBytes(220, 40, 40), Color.FromBytes(40, 200, 80), Color.FromBytes(40, 90, 230), Color.FromBytes(240, 220, 40) };
        public static readonly Color FillBack = Color.FromBytes(60, 60, 60);
        public static readonly Color FillColour = Color.FromBytes(255, 140, 0);
        public static readonly Color RadialBack = Color.FromBytes(110, 110, 110);
        public static readonly Color RadialColour = Color.FromBytes(220, 40, 220);
        public static readonly Color ButtonColour = Color.FromBytes(0, 150, 170);
        public const string Line = "Coins <sprite=\"" + CurrencyTextIcons.Coin + "\" index=0> 1,250";

        public EngineObject Root { get; private set; }

        /// <summary>Top-left, top-right, bottom-left, bottom-right.</summary>
        public RectTransform[] Corners { get; } = new RectTransform[4];
        public Image FillBar { get; private set; }
        public Image Radial { get; private set; }
        public Text Label { get; private set; }
        public Button[] Buttons { get; } = new Button[2];

        /// <summary>Play was pressed: the demo ended so that the game starts.</summary>
        public bool PlayChosen { get; private set; }

        /// <summary>
        /// A given parent becomes the root itself, and the parts go straight under it; it gets the
        /// back key but no Canvas or scaler from here. With null, a new canvas is made and scaled
        /// to the reference resolution.
        /// </summary>
        public static DemoScreen Build(EngineObject parent = null)
        {
            var demo = new DemoScreen();
            var root = parent ?? new EngineObject("DemoCanvas", typeof(Canvas));
            if (parent == null)
            {
                var scaler = root.AddComponent<CanvasScaler>();
                scaler.ReferenceResolution = UiMetrics.ReferenceResolution;
                scaler.MatchWidthOrHeight = 1f;
            }
            // The label's line names the coin sprite, so the icons are registered before that text
            // is set.
            CurrencyTextIcons.Register();
            demo.Root = root;
            root.AddComponent<BackKey>();
            var background = image(root, "Background", Background);
            background.RectTransform.Stretch();
            // The background covers the whole root, so it is kept out of pointer hits meant for
            // the buttons.
            background.RaycastTarget = false;

            var anchors = new[] { new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, 0), new Vector2(1, 0) };
            for (int i = 0; i < 4; i++)
            {
                var corner = image(root, "Corner" + i, CornerColours[i]);
                var rt = corner.RectTransform;
                // With anchors and pivot on the same corner, the position is the inset of the
                // square's own corner. For i = 1 the anchor is (1, 1) and the offset (-30, -30),
                // which puts the square 30 units inside the top and right edges.
                rt.AnchorMin = rt.AnchorMax = rt.Pivot = anchors[i];
                rt.AnchoredPosition = new Vector2(anchors[i].X == 0 ? 30 : -30, anchors[i].Y == 0 ? 30 : -30);
                rt.SizeDelta = new Vector2(220, 220);
                demo.Corners[i] = rt;
            }

            var bar = image(root, "FillBack", FillBack);
            place(bar.RectTransform, new Vector2(0.5f, 1), new Vector2(0, -200), new Vector2(900, 90));
            // The fill is a child stretched over its 900-unit back, so an amount of 0.3 colours
            // the left 270 units and leaves the rest of the back showing.
            demo.FillBar = image(bar.EngineObject, "Fill", FillColour);
            demo.FillBar.RectTransform.Stretch();
            demo.FillBar.Type = ImageType.Filled;
            demo.FillBar.FillMethod = FillMethod.Horizontal;
            demo.FillBar.FillOrigin = FillOrigins.Left;
            demo.FillBar.FillAmount = 0.3f;

            var radialBack = image(root, "RadialBack", RadialBack);
            place(radialBack.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(-620, -40), new Vector2(360, 360));
            demo.Radial = image(radialBack.EngineObject, "Radial", RadialColour);
            demo.Radial.RectTransform.Stretch();
            demo.Radial.Type = ImageType.Filled;
            demo.Radial.FillMethod = FillMethod.Radial360;
            demo.Radial.FillOrigin = FillOrigins.RadialTop;
            demo.Radial.FillClockwise = true;
            // 0.7 of a full turn is 252 degrees, clockwise from the top.
            demo.Radial.FillAmount = 0.7f;

            demo.Label = new EngineObject("Label", root).AddComponent<Text>();
            place(demo.Label.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(250, 0), new Vector2(1100, 130));
            demo.Label.Value = Line;
            demo.Label.FontSize = 90;
            demo.Label.Color = Color.White;
            demo.Label.Alignment = TextAnchor.MiddleCenter;

            for (int i = 0; i < 2; i++)
            {
                var face = image(root, i == 0 ? "PlayButton" : "QuitButton", ButtonColour);
                // Centres 260 either side of the middle and a width of 420 leave a gap of 100
                // units between the two faces.
                place(face.RectTransform, new Vector2(0.5f, 0), new Vector2(i == 0 ? -260 : 260, 220), new Vector2(420, 150));
                var button = face.EngineObject.AddComponent<Button>();
                var caption = new EngineObject("Caption", face.EngineObject).AddComponent<Text>();
                caption.RectTransform.Stretch();
                caption.Value = i == 0 ? "Play" : "Quit";
                caption.FontSize = 64;
                caption.Color = Color.White;
                demo.Buttons[i] = button;
            }
            demo.Buttons[0].OnClick.AddListener(() =>
            {
                // Set before quitting, so that the choice is already there for whoever reacts to
                // the quit; the Quit button and Escape leave it false.
                demo.PlayChosen = true;
                Application.Quit();
            });
            demo.Buttons[1].OnClick.AddListener(Application.Quit);
            return demo;
        }

        /// <summary>A screen point (top-left origin) on the second button, low on its face.</summary>
        public Vector2 PressPoint()
        {
            var b = Buttons[1].EngineObject.GetComponent<RectTransform>().ScreenBounds();
            // Y grows downwards from the top, so 0.85 of the height is near the bottom edge: on a
            // face 150 pixels high, 127.5 below its top.
            return new Vector2(b.X + b.Width * 0.5f, b.Y + b.Height * 0.85f);
        }

        private static Image image(EngineObject parent, string name, Color colour)
        {
            var img = new EngineObject(name, parent).AddComponent<Image>();
            img.Color = colour;
            return img;
        }

        // Escape leaves the demo as the back key leaves the game's main menu.
        private sealed class BackKey : Behaviour
        {
            protected override void Update()
            {
                if (Input.GetKeyDown(KeyCode.Escape)) Application.Quit();
            }
        }

        /// <summary>
        /// Anchors to a single point with the pivot in the centre, so position is the offset of the
        /// rectangle's centre from that point. The bar, at -200 from the top edge and 90 high,
        /// spans 155 to 245 units below it.
        /// </summary>
        private static void place(RectTransform rt, Vector2 anchor, Vector2 position, Vector2 size)
        {
            rt.AnchorMin = rt.AnchorMax = anchor;
            rt.Pivot = new Vector2(0.5f, 0.5f);
            rt.AnchoredPosition = position;
            rt.SizeDelta = size;
        }
    }
}
