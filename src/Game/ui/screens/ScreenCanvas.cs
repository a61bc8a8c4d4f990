using System.Collections;
using System.Numerics;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Davi.Flow;

namespace Brindle.View.Screens
{
    /// <summary>Makes a screen canvas of our own when the scene has none.</summary>
    public static class ScreenCanvasCreator
    {
        public const string CanvasName = "ScreenCanvas";
        public static readonly Vector2 ReferenceResolution = UiMetrics.ReferenceResolution;

        public static Canvas Create()
        {
            var obj = new EngineObject(CanvasName, typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
            var scaler = obj.GetComponent<CanvasScaler>();
            scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
            scaler.ReferenceResolution = ReferenceResolution;
            obj.MarkPersistent();
            return obj.GetComponent<Canvas>();
        }
    }

    /// <summary>
    /// The containers of the interface root, whose order decides what draws over what: section
    /// screens, then the common bars over them (inside "Screens"), then pop-ups, then the canvas's
    /// own scene children (loading overlay, scene error pop-ups) on top. On a window wider than
    /// 16:9 only "Screens" is fitted into a centred band; pop-ups and the rest keep the whole window.
    /// </summary>
    public class ScreenCanvas : Transient
    {
        public const string ScreenCanvasName = "Screen Canvas";
        public const string ScreensContainerName = "Screens";
        public const string DefaultContainerName = "Default";
        public const string CommonContainerName = "Common";
        public const string PopUpContainerName = "PopUp";

        public Canvas Canvas { get; }
        public RectTransform RectTransform { get; private set; }
        public RectTransform RootScreensContainer { get; private set; }
        public RectTransform DefaultScreensContainer { get; private set; }
        public RectTransform CommonScreensContainer { get; private set; }
        public RectTransform PopUpScreensContainer { get; private set; }

        public ScreenCanvas(EngineObject canvasEngineObject) : base(ScreenCanvasName)
        {
            if (canvasEngineObject is null) throw new ArgumentNullException(nameof(canvasEngineObject));
            Canvas = canvasEngineObject.GetComponent<Canvas>() ?? throw new ArgumentException("The object " + canvasEngineObject.Name + " has no canvas.", nameof(canvasEngineObject));
            initialise();
        }

        public ScreenCanvas() : this(ScreenCanvasCreator.Create().EngineObject)
        {
        }

        /// <summary>Fills the parent, as its first child.</summary>
        public static void SetRectTransformFullScreen(RectTransform rectTransform)
        {
            rectTransform.EngineObject.SetAsFirstSibling();
            rectTransform.AnchorMin = Vector2.Zero;
            rectTransform.AnchorMax = Vector2.One;
            rectTransform.Pivot = new Vector2(0.5f, 0.5f);
            rectTransform.AnchoredPosition = Vector2.Zero;
            rectTransform.SizeDelta = Vector2.Zero;
            rectTransform.LocalScale = Vector3.One;
        }

        private void initialise()
        {
            RectTransform = Canvas.EngineObject.GetOrAddComponent<RectTransform>();

            RootScreensContainer = container(ScreensContainerName, Canvas.EngineObject);
            SetRectTransformFullScreen(RootScreensContainer);

            PopUpScreensContainer = container(PopUpContainerName, Canvas.EngineObject);
            var popUp = PopUpScreensContainer;
            NewCoroutine(() => placePopUpsAfterScreens(popUp), true, Coroutine.DefaultCoroutineName);
            SetRectTransformFullScreen(PopUpScreensContainer);

            CommonScreensContainer = container(CommonContainerName, RootScreensContainer.EngineObject);
            SetRectTransformFullScreen(CommonScreensContainer);

            DefaultScreensContainer = container(DefaultContainerName, RootScreensContainer.EngineObject);
            SetRectTransformFullScreen(DefaultScreensContainer);

            // A window wider than 16:9 shows the screens in a centred band; it fits them when it starts.
            var canvasObject = Canvas.EngineObject;
            var fit = canvasObject.GetComponent<DynamicCanvasScaler>() ?? canvasObject.AddComponent<DynamicCanvasScaler>();
            fit.ThisCanvasScaler = canvasObject.GetComponent<CanvasScaler>();
        }

        private static IEnumerator placePopUpsAfterScreens(RectTransform popUp)
        {
            yield return null;
            if (popUp != null) popUp.EngineObject.SetSiblingIndex(1);
        }

        private static RectTransform container(string name, EngineObject parent)
        {
            var obj = new EngineObject(name, parent);
            return obj.GetOrAddComponent<RectTransform>();
        }
    }
}
