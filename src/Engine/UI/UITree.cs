/*
 * Flattens the canvas hierarchy into a list of drawn elements and uses that list to decide what
 * the pointer acts on. UITree.Collect finds the root canvases, sorts them and walks each tree,
 * handing rectangle, matrix, clip, alpha and raycast blocking down from parent to child. List
 * order is drawing order, which is why Raycast searches from the end. EventSystem.Process rebuilds
 * the list, raycasts it and passes the hit to hover, wheel and press handling, in that order.
 * Press, drag, hover and focus state is static and lasts between calls, so a press makes sense
 * only as a sequence of began, held and ended.
 */
using System.Numerics;

namespace Brindlemoor.Engine
{
    /// <summary>One drawn element: its graphic, rectangle, own-space-to-screen matrix (y up) and clip (screen, y down).</summary>
    public readonly struct UIElement
    {
        public UIElement(Graphic graphic, RectF rect, Matrix3x2 toScreen, RectF? clip, float alpha, bool blocks)
        {
            Graphic = graphic;
            Rect = rect;
            ToScreen = toScreen;
            Clip = clip;
            Alpha = alpha;
            BlocksRaycasts = blocks;
        }

        public Graphic Graphic { get; }
        public RectF Rect { get; }
        public Matrix3x2 ToScreen { get; }
        public RectF? Clip { get; }
        public float Alpha { get; }
        public bool BlocksRaycasts { get; }

        /// <summary>Whether a screen point (top-left origin) is on the element and inside its clip.</summary>
        public bool Contains(Vector2 screenPoint)
        {
            // The clip is in screen space with y down, so it is tested with the point as given,
            // before the flip below.
            if (Clip.HasValue && !Clip.Value.Contains(screenPoint)) return false;
            // A matrix without an inverse, such as one with zero scale, leaves no area to hit, so
            // the point counts as outside.
            if (!Matrix3x2.Invert(ToScreen, out var inverse)) return false;
            // The matrix works with y up, so the point is flipped first: on a screen 600 high, y =
            // 100 from the top becomes 500. The inverse then brings it into the element's own
            // space, where a rotated or scaled element is again a plain rectangle.
            var local = Vector2.Transform(new Vector2(screenPoint.X, Screen.Height - screenPoint.Y), inverse);
            return Rect.Contains(local);
        }
    }

    /// <summary>Lays out every active canvas and lists its graphics in drawing order: canvases by sorting order, then depth first in sibling order.</summary>
    public static class UITree
    {
        public static List<Canvas> RootCanvases()
        {
            var list = new List<Canvas>();
            RootCanvases(list);
            return list;
        }

        /// <summary>The root canvases into a list the caller keeps, so that a frame's drawing allocates nothing.</summary>
        public static void RootCanvases(List<Canvas> into)
        {
            // Cleared first because callers reuse the list; leftovers would be sorted in and drawn
            // again.
            into.Clear();
            var scenes = World.LoadedScenes;
            for (int s = 0; s < scenes.Count; s++)
            {
                var roots = scenes[s].Roots;
                for (int i = 0; i < roots.Count; i++) findCanvases(roots[i], into);
            }
            // Stable, by insertion: canvases of one sorting order keep their scene order.
            for (int i = 1; i < into.Count; i++)
            {
                var c = into[i];
                int j = i - 1;
                // The strict comparison is what keeps equal canvases in order. Orders 2a, 0, 2b, 1
                // become 0, 2a, 2b, 1 and then 0, 1, 2a, 2b; with >= the two canvases of order 2
                // would swap.
                while (j >= 0 && into[j].SortingOrder > c.SortingOrder)
                {
                    into[j + 1] = into[j];
                    j--;
                }
                into[j + 1] = c;
            }
        }

        /// <summary>
        /// Depth-first search that stops at the first canvas on each branch. A canvas nested in
        /// another is therefore not listed as a root; walk reaches it as an ordinary child, so its
        /// graphics are not collected twice. An inactive or destroyed object hides its whole
        /// subtree.
        /// </summary>
        private static void findCanvases(EngineObject o, List<Canvas> list)
        {
            if (!o.ActiveSelf || o.IsDestroyed) return;
            var canvas = o.GetComponent<Canvas>();
            if (canvas != null)
            {
                list.Add(canvas);
                return;
            }
            var children = o.Children;
            for (int i = 0; i < children.Count; i++) findCanvases(children[i], list);
        }

        public static void Collect(List<UIElement> into) => Collect(into, null);

        /// <param name="behindScene">Only the canvases drawn behind the 3D view (true), only those over it (false), or all.</param>
        public static void Collect(List<UIElement> into, bool? behindScene) => Collect(into, behindScene, new List<Canvas>());

        /// <param name="canvases">A list the caller keeps for the canvases found on the way.</param>
        public static void Collect(List<UIElement> into, bool? behindScene, List<Canvas> canvases)
        {
            into.Clear();
            RootCanvases(canvases);
            foreach (var canvas in canvases)
            {
                var obj = canvas.EngineObject;
                if (!obj.ActiveInHierarchy) continue;
                // With behindScene null the test is skipped and both kinds of canvas are
                // collected.
                if (behindScene.HasValue && canvas.BehindScene != behindScene.Value) continue;
                // A canvas starts with no clip, full alpha and raycasts blocked. The final true
                // makes walk take this rectangle and matrix as they are instead of laying the
                // object out within a parent.
                walk(obj, Canvas.RootRect(obj), Canvas.RootMatrix(obj), null, 1f, true, into, true);
            }
        }

        /// <summary>
        /// Adds an object's own graphics before those of its children, so children come later in
        /// the list and are drawn in front. Clip, alpha and blocks are passed by value: a change
        /// made here reaches the descendants but not the siblings.
        /// </summary>
        private static void walk(EngineObject o, RectF parentRect, Matrix3x2 parentMatrix, RectF? clip, float alpha, bool blocks, List<UIElement> into, bool isRoot)
        {
            if (!o.ActiveSelf) return;
            RectF rect;
            Matrix3x2 matrix;
            if (isRoot)
            {
                rect = parentRect;
                matrix = parentMatrix;
            }
            else
            {
                // An object without a RectTransform is transparent to layout: its children are
                // laid out in the rectangle and matrix of its parent.
                var rt = o.GetComponent<RectTransform>();
                if (rt != null)
                {
                    var layout = rt.Layout(parentRect);
                    rect = layout.Rect;
                    // Vectors are rows in Matrix3x2, so the left factor applies first: own space
                    // to parent space, then parent space to screen. Swapping the factors would
                    // misplace rotated or scaled elements.
                    matrix = layout.Local * parentMatrix;
                }
                else
                {
                    rect = parentRect;
                    matrix = parentMatrix;
                }
            }
            var group = o.GetComponent<CanvasGroup>();
            if (group != null)
            {
                // Nested groups multiply: 0.5 inside 0.5 gives 0.25. Blocking combines with "and",
                // so once a group turns it off, no group further down can turn it on again.
                alpha *= Math.Clamp(group.Alpha, 0f, 1f);
                blocks &= group.BlocksRaycasts;
            }
            var mask = o.GetComponent<RectMask2D>();
            if (mask != null && mask.Enabled)
            {
                // The clip is replaced before the graphics are added, so a mask also clips
                // graphics on its own object. Nested masks can only narrow the area, and a rotated
                // mask clips to its upright bounding box.
                var bounds = screenBounds(rect, matrix);
                clip = clip.HasValue ? clip.Value.Intersect(bounds) : bounds;
            }
            // Index loops: the tree is walked twice a frame, and a foreach over these lists boxes its enumerator.
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
            {
                // One object may carry several graphics; they share rectangle, matrix and clip and
                // are drawn in component order.
                if (components[i] is Graphic g && g.Enabled) into.Add(new UIElement(g, rect, matrix, clip, alpha, blocks));
            }
            var children = o.Children;
            for (int i = 0; i < children.Count; i++) walk(children[i], rect, matrix, clip, alpha, blocks, into, false);
        }

        /// <summary>
        /// Smallest upright screen rectangle around the transformed one, with y down. All four
        /// corners are needed because rotation can make any of them the extreme. The top edge comes
        /// from the largest y: with a screen height of 600 and maxY = 500, the result starts at y =
        /// 100.
        /// </summary>
        internal static RectF screenBounds(RectF rect, Matrix3x2 m)
        {
            var a = Vector2.Transform(new Vector2(rect.X, rect.Y), m);
            var b = Vector2.Transform(new Vector2(rect.XMax, rect.Y), m);
            var c = Vector2.Transform(new Vector2(rect.X, rect.YMax), m);
            var d = Vector2.Transform(new Vector2(rect.XMax, rect.YMax), m);
            float minX = Math.Min(Math.Min(a.X, b.X), Math.Min(c.X, d.X));
            float maxX = Math.Max(Math.Max(a.X, b.X), Math.Max(c.X, d.X));
            float minY = Math.Min(Math.Min(a.Y, b.Y), Math.Min(c.Y, d.Y));
            float maxY = Math.Max(Math.Max(a.Y, b.Y), Math.Max(c.Y, d.Y));
            return new RectF(minX, Screen.Height - maxY, maxX - minX, maxY - minY);
        }

        /// <summary>The graphic a press at this point (top-left origin) lands on: the front-most raycast target, or null.</summary>
        public static Graphic Raycast(Vector2 screenPoint)
        {
            var elements = new List<UIElement>();
            Collect(elements);
            return Raycast(elements, screenPoint);
        }

        /// <summary>
        /// Expects the list in the order Collect leaves it; the first match from the end is the
        /// front-most. Elements that are no raycast target, or sit in a group that does not block,
        /// are passed over, so the press reaches what lies behind them.
        /// </summary>
        public static Graphic Raycast(List<UIElement> elements, Vector2 screenPoint)
        {
            for (int i = elements.Count - 1; i >= 0; i--)
            {
                var e = elements[i];
                if (!e.Graphic.RaycastTarget || !e.BlocksRaycasts) continue;
                if (e.Contains(screenPoint)) return e.Graphic;
            }
            return null;
        }
    }

    /// <summary>
    /// Turns the pointer into interface events each frame, before the game's update: press, release and
    /// click on the front-most element (a panel in front swallows presses), drags past a small threshold,
    /// hover, the wheel, and the focus that input fields use.
    /// </summary>
    public static class EventSystem
    {
        /// <summary>
        /// Measured in the units of the pointer position. A press that stays below it can still end
        /// as a click.
        /// </summary>
        public const float DragThreshold = 10f;

        private static readonly List<UIElement> Elements = new List<UIElement>();
        /// <summary>
        /// Handlers the pointer was over after the last updateHover. Comparing this set with
        /// HoverNow yields the exits and enters.
        /// </summary>
        private static readonly HashSet<IPointerEnterHandler> Hovered = new HashSet<IPointerEnterHandler>();
        private static readonly HashSet<IPointerEnterHandler> HoverNow = new HashSet<IPointerEnterHandler>();
        /// <summary>
        /// Changes are gathered here first, so that Hovered is not modified while it is being
        /// enumerated.
        /// </summary>
        private static readonly List<IPointerEnterHandler> HoverChanges = new List<IPointerEnterHandler>();
        /// <summary>
        /// The three targets are fixed when the press begins, each by its own search up the
        /// parents, so they may differ. For a button inside a draggable list, the click target is
        /// the button and the drag target is the list.
        /// </summary>
        private static EngineObject _pressTarget;
        private static EngineObject _clickTarget;
        private static EngineObject _dragTarget;
        private static bool _dragging;
        /// <summary>
        /// One instance is reused for every event, so a handler that keeps the reference will see
        /// later values in it.
        /// </summary>
        private static readonly PointerEventData Data = new PointerEventData();

        public static EngineObject Selected { get; private set; }

        /// <summary>Moves the focus; the object losing it hears of it.</summary>
        public static void Select(EngineObject obj)
        {
            if (ReferenceEquals(Selected, obj)) return;
            var old = Selected;
            // Set before the old object is told, so an OnDeselect handler that reads Selected
            // already sees the new focus. Null clears the focus.
            Selected = obj;
            if (old != null)
            {
                foreach (var h in old.GetComponents<IDeselectHandler>()) safe(() => h.OnDeselect());
            }
        }

        /// <summary>
        /// Forgets hover, press and focus silently: no exit, up, end-drag or deselect handler is
        /// called.
        /// </summary>
        internal static void Reset()
        {
            Hovered.Clear();
            _pressTarget = null;
            _clickTarget = null;
            _dragTarget = null;
            _dragging = false;
            Selected = null;
        }

        internal static void Process()
        {
            if (Selected != null && Selected.IsDestroyed) Selected = null;
            bool hasTouch = Input.TouchCount > 0;
            var position = Input.MousePosition;
            // Without a window, and with no touch or wheel, the tree is not built. A non-empty
            // Hovered still forces a pass, since those handlers may be owed an exit.
            bool needTree = hasTouch || Input.MouseScrollDelta != 0 || Hovered.Count > 0 || !Application.IsHeadless;
            if (!needTree) return;
            UITree.Collect(Elements);
            var hit = UITree.Raycast(Elements, position);
            var hitObject = hit?.EngineObject;
            Data.Position = position;
            Data.Delta = hasTouch ? Input.GetTouch(0).DeltaPosition : Vector2.Zero;

            // Hover goes first, so a handler gets its enter before the press that arrives in the
            // same frame.
            updateHover(hitObject);

            if (Input.MouseScrollDelta != 0 && hitObject != null)
            {
                Data.ScrollDelta = Input.MouseScrollDelta;
                // The wheel goes to the nearest scroll handler at or above the hit, so it works
                // over the contents of a scrolling area too.
                var scroller = findUp<IScrollHandler>(hitObject);
                if (scroller != null) safe(() => scroller.OnScroll(Data));
            }

            if (!hasTouch) return;
            // Only the first touch drives press, drag and click.
            var touch = Input.GetTouch(0);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    pressBegan(hitObject, position);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    pressHeld(position);
                    break;
                case TouchPhase.Ended:
                case TouchPhase.Canceled:
                    pressEnded(hitObject);
                    break;
            }
        }

        private static void pressBegan(EngineObject hitObject, Vector2 position)
        {
            Data.PressPosition = position;
            Data.Dragging = false;
            _dragging = false;
            // Falls back to the hit object when nothing above it handles the press, so
            // PressedObject is set whenever something was hit.
            _pressTarget = hitObject == null ? null : findUpObject<IPointerDownHandler>(hitObject) ?? hitObject;
            _clickTarget = hitObject == null ? null : findUpObject<IPointerClickHandler>(hitObject);
            _dragTarget = hitObject == null ? null : findUpObject<IDragHandler>(hitObject);
            Data.PressedObject = _pressTarget;
            // Pressing anywhere else takes the focus away from a field.
            if (Selected != null && (hitObject == null || !hitObject.IsChildOf(Selected))) Select(null);
            if (_pressTarget != null)
            {
                // Runs after the focus was taken away above, so a handler that selects its object
                // here keeps the focus.
                foreach (var h in _pressTarget.GetComponents<IPointerDownHandler>()) safe(() => h.OnPointerDown(Data));
            }
        }

        private static void pressHeld(Vector2 position)
        {
            if (_dragTarget == null || _dragTarget.IsDestroyed) return;
            // The distance is taken from where the press began, not from the last frame, so slow
            // movement adds up. From (100, 100) to (106, 108) it is exactly 10, which starts the
            // drag.
            if (!_dragging && Vector2.Distance(position, Data.PressPosition) >= DragThreshold)
            {
                _dragging = true;
                Data.Dragging = true;
                foreach (var h in _dragTarget.GetComponents<IBeginDragHandler>()) safe(() => h.OnBeginDrag(Data));
            }
            // Not an else: the frame that begins the drag also sends its first OnDrag, if the
            // pointer moved in it.
            if (_dragging && Data.Delta != Vector2.Zero)
            {
                foreach (var h in _dragTarget.GetComponents<IDragHandler>()) safe(() => h.OnDrag(Data));
            }
        }

        /// <summary>
        /// The press target hears the release wherever the pointer is by then. After that comes
        /// either the end of a drag or a click, not both; a click also needs the release to land
        /// within the click target, so sliding off cancels it.
        /// </summary>
        private static void pressEnded(EngineObject hitObject)
        {
            if (_pressTarget != null && !_pressTarget.IsDestroyed)
            {
                foreach (var h in _pressTarget.GetComponents<IPointerUpHandler>()) safe(() => h.OnPointerUp(Data));
            }
            if (_dragging && _dragTarget != null && !_dragTarget.IsDestroyed)
            {
                foreach (var h in _dragTarget.GetComponents<IEndDragHandler>()) safe(() => h.OnEndDrag(Data));
            }
            else if (_clickTarget != null && !_clickTarget.IsDestroyed && hitObject != null && hitObject.IsChildOf(_clickTarget))
            {
                foreach (var h in _clickTarget.GetComponents<IPointerClickHandler>()) safe(() => h.OnPointerClick(Data));
            }
            _pressTarget = null;
            _clickTarget = null;
            _dragTarget = null;
            _dragging = false;
            Data.Dragging = false;
        }

        // Runs every frame with a window, so the sets are kept rather than made anew.
        private static void updateHover(EngineObject hitObject)
        {
            HoverNow.Clear();
            // Handlers on the ancestors count as hovered too, so moving from a panel onto its
            // child does not send the panel an exit.
            for (var o = hitObject; o is not null; o = o.Parent)
            {
                var components = o.Components;
                for (int i = 0; i < components.Count; i++)
                {
                    if (components[i] is IPointerEnterHandler h) HoverNow.Add(h);
                }
            }
            HoverChanges.Clear();
            foreach (var h in Hovered)
            {
                if (!HoverNow.Contains(h)) HoverChanges.Add(h);
            }
            foreach (var gone in HoverChanges)
            {
                // Dropped from the set before its handler is called. A destroyed component leaves
                // the set without getting an exit, and exits run before the enters below.
                Hovered.Remove(gone);
                if (gone is IPointerExitHandler exit && !(gone is Component c && c.IsDestroyed)) safe(() => exit.OnPointerExit(Data));
            }
            HoverChanges.Clear();
            foreach (var h in HoverNow)
            {
                if (!Hovered.Contains(h)) HoverChanges.Add(h);
            }
            foreach (var added in HoverChanges)
            {
                Hovered.Add(added);
                safe(() => added.OnPointerEnter(Data));
            }
        }

        private static T findUp<T>(EngineObject o) where T : class => findUpObject<T>(o)?.GetComponent<T>();

        /// <summary>
        /// Returns the nearest object, starting with the given one, whose T can act. A Behaviour
        /// that is disabled or inactive does not end the search, which goes on to the parent; a T
        /// that is no Behaviour is accepted as it is.
        /// </summary>
        private static EngineObject findUpObject<T>(EngineObject o) where T : class
        {
            for (var p = o; p is not null; p = p.Parent)
            {
                var h = p.GetComponent<T>();
                if (h != null && (h is not Behaviour b || b.IsActiveAndEnabled)) return p;
            }
            return null;
        }

        /// <summary>
        /// Logs an exception instead of passing it on, so one failing handler stops neither the
        /// remaining handlers nor the clearing of press state after them.
        /// </summary>
        private static void safe(Action a)
        {
            try
            {
                a();
            }
            catch (Exception e)
            {
                EngineLog.LogException(e);
            }
        }
    }
}
