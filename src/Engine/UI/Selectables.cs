/*
 * Defines the pointer side of the interface: the event data and handler interfaces through which
 * input reaches an element, and the elements that respond to it. Selectable's handlers set flags,
 * refresh derives and stores the state, and DoStateTransition fades the target graphic to the
 * matching ColorBlock colour. Button adds a click event on top and tests interactability again
 * when the click arrives. A CanvasGroup switches off the selectables below it, which look up
 * through their ancestors instead of being told.
 */
using System.Numerics;

namespace Brindlemoor.Engine
{
    public sealed class PointerEventData
    {
        public Vector2 Position { get; internal set; }
        public Vector2 PressPosition { get; internal set; }
        /// <summary>Movement since the last frame, screen pixels, y down.</summary>
        public Vector2 Delta { get; internal set; }
        public EngineObject PressedObject { get; internal set; }
        public bool Dragging { get; internal set; }
        public float ScrollDelta { get; internal set; }
    }

    public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
    public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
    public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
    public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }
    public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }
    public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
    public interface IDragHandler { void OnDrag(PointerEventData e); }
    public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
    public interface IScrollHandler { void OnScroll(PointerEventData e); }

    /// <summary>Told when the interface focus moves away (input fields end their edit).</summary>
    public interface IDeselectHandler { void OnDeselect(); }

    public enum SelectionState
    {
        Normal = 0,
        Highlighted = 1,
        Pressed = 2,
        Selected = 3,
        Disabled = 4,
    }

    public enum SelectableTransition
    {
        None = 0,
        ColorTint = 1,
    }

    /// <summary>State tints of a selectable, multiplied into its target graphic.</summary>
    public struct ColorBlock
    {
        public Color NormalColor;
        public Color HighlightedColor;
        public Color PressedColor;
        public Color SelectedColor;
        public Color DisabledColor;
        /// <summary>
        /// Scales the chosen tint before the fade. A block made without Default has 0 here, so
        /// start from Default and change what differs.
        /// </summary>
        public float ColorMultiplier;
        public float FadeDuration;

        /// <summary>
        /// Builds a new block at each read. Disabled shares its grey with Pressed and differs only
        /// in alpha, 0.5 against 1.
        /// </summary>
        public static ColorBlock Default => new ColorBlock
        {
            NormalColor = Color.White,
            HighlightedColor = new Color(0.96f, 0.96f, 0.96f, 1f),
            PressedColor = new Color(0.78f, 0.78f, 0.78f, 1f),
            SelectedColor = new Color(0.96f, 0.96f, 0.96f, 1f),
            DisabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f),
            ColorMultiplier = 1f,
            FadeDuration = 0.1f,
        };
    }

    /// <summary>An element with states (normal, highlighted, pressed, selected, disabled) that tints its target graphic.</summary>
    public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
    {
        private bool _interactable = true;
        /// <summary>
        /// Stays true from an accepted press until release or disabling, even while the pointer is
        /// outside; Pressed needs _pointerInside as well.
        /// </summary>
        private bool _pointerDown;
        private bool _pointerInside;

        public Graphic TargetGraphic { get; set; }
        public ColorBlock Colors { get; set; } = ColorBlock.Default;
        public SelectableTransition Transition { get; set; } = SelectableTransition.ColorTint;

        public bool Interactable
        {
            get => _interactable;
            set
            {
                // An equal value returns early, so setting the property repeatedly does not start
                // the fade again.
                if (_interactable == value) return;
                _interactable = value;
                refresh(false);
            }
        }

        /// <summary>
        /// Holds the state of the last refresh, so it can lag behind a change of focus or of a
        /// group above until Update runs.
        /// </summary>
        public SelectionState CurrentSelectionState { get; private set; }

        public bool IsSelected => EventSystem.Selected == EngineObject;

        /// <summary>Interactable, and no canvas group above it turns interaction off.</summary>
        public bool IsInteractable()
        {
            if (!_interactable) return false;
            // Walks the ancestors anew at each call, so no cached answer can go stale. With the
            // nearest group on and a farther one off, the result is false.
            for (var p = EngineObject.Parent; p is not null; p = p.Parent)
            {
                var g = p.GetComponent<CanvasGroup>();
                if (g != null && !g.Interactable) return false;
            }
            return true;
        }

        protected override void OnAdded()
        {
            EngineObject.GetOrAddComponent<RectTransform>();
            TargetGraphic ??= EngineObject.GetComponent<Graphic>();
        }

        protected override void OnEnable() => refresh(true);

        protected override void OnDisable()
        {
            _pointerDown = false;
            _pointerInside = false;
            refresh(true);
        }

        protected override void Update()
        {
            // Interactable may change through a group above; keep the look in step.
            var wanted = computeState();
            // Refreshes only on a difference; without the test a new fade would start at every
            // update.
            if (wanted != CurrentSelectionState) refresh(false);
        }

        public virtual void OnPointerDown(PointerEventData e)
        {
            if (!IsInteractable()) return;
            _pointerDown = true;
            refresh(false);
        }

        public virtual void OnPointerUp(PointerEventData e)
        {
            // Cleared without asking IsInteractable, so an element switched off in mid-press does
            // not show Pressed when it is switched on after the release.
            _pointerDown = false;
            refresh(false);
        }

        public virtual void OnPointerEnter(PointerEventData e)
        {
            _pointerInside = true;
            refresh(false);
        }

        public virtual void OnPointerExit(PointerEventData e)
        {
            _pointerInside = false;
            refresh(false);
        }

        private SelectionState computeState()
        {
            // The first match wins. With the pointer down and inside on a focused element the
            // result is Pressed; after the release, with the pointer still there, it is Selected,
            // and Highlighted only once focus has moved elsewhere.
            if (!IsInteractable()) return SelectionState.Disabled;
            if (_pointerDown && _pointerInside) return SelectionState.Pressed;
            if (IsSelected) return SelectionState.Selected;
            if (_pointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }

        private void refresh(bool instant)
        {
            // Stored before the transition, so an override of DoStateTransition that reads
            // CurrentSelectionState sees the new state.
            CurrentSelectionState = computeState();
            DoStateTransition(CurrentSelectionState, instant);
        }

        /// <summary>Shows a state; the base fades the target graphic's tint to the state's colour.</summary>
        protected virtual void DoStateTransition(SelectionState state, bool instant)
        {
            // With None or no graphic the state is still tracked; only the tint is left as it is.
            if (Transition != SelectableTransition.ColorTint || TargetGraphic == null) return;
            var c = Colors;
            Color tint = state switch
            {
                SelectionState.Highlighted => c.HighlightedColor,
                SelectionState.Pressed => c.PressedColor,
                SelectionState.Selected => c.SelectedColor,
                SelectionState.Disabled => c.DisabledColor,
                _ => c.NormalColor,
            };
            TargetGraphic.CrossFadeColor(tint * c.ColorMultiplier, instant ? 0f : c.FadeDuration, true, true);
        }
    }

    /// <summary>A button: a press and release on it calls the click listeners while it is interactable.</summary>
    public class Button : Selectable, IPointerClickHandler
    {
        public UIEvent OnClick { get; private set; } = new UIEvent();

        public virtual void OnPointerClick(PointerEventData e)
        {
            // Tested here because a click can arrive after the button or a group above it was
            // switched off; the press flag plays no part.
            if (!IsActiveAndEnabled || !IsInteractable()) return;
            OnClick.Invoke();
        }

        /// <summary>
        /// Gives the clone an event of its own, so its clicks do not call listeners added to the
        /// source; the clone's listeners must be added anew.
        /// </summary>
        protected override void OnCloned() => OnClick = new UIEvent();
    }

    /// <summary>Makes a subtree non-interactable, invisible to presses, or faded, at once.</summary>
    public sealed class CanvasGroup : Component
    {
        public float Alpha { get; set; } = 1f;
        /// <summary>
        /// Selectable.IsInteractable reads this on ancestors; a change here shows when their Update
        /// next runs.
        /// </summary>
        public bool Interactable { get; set; } = true;
        public bool BlocksRaycasts { get; set; } = true;
    }
}
