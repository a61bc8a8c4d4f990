/*
 * Turns pointer events, focus and interactability into one of five visual states and fades a
 * graphic's tint to match. The pointer handlers only record flags; refresh then derives the state
 * through computeState, stores it and passes it to DoStateTransition, which subclasses may
 * override. Update compares the stored state with a freshly computed one, since a change of focus
 * or of a group above calls nothing here.
 */
namespace Brindlemoor.Engine
{
    /// <summary>An element with states (normal, highlighted, pressed, selected, disabled) that tints its target graphic.</summary>
    public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
    {
        private bool _interactable = true;
        private bool _pointerDown;
        private bool _pointerInside;

        public Graphic TargetGraphic { get; set; }
        /// <summary>
        /// ColorBlock is a struct, so copy it, change the copy and assign it back; the setter
        /// starts no refresh, so new colours show at the next one.
        /// </summary>
        public ColorBlock Colors { get; set; } = ColorBlock.Default;
        public SelectableTransition Transition { get; set; } = SelectableTransition.ColorTint;

        public bool Interactable
        {
            get => _interactable;
            set
            {
                if (_interactable == value) return;
                _interactable = value;
                refresh(false);
            }
        }

        public SelectionState CurrentSelectionState { get; private set; }

        public bool IsSelected => EventSystem.Selected == EngineObject;

        /// <summary>Interactable, and no canvas group above it turns interaction off.</summary>
        public bool IsInteractable()
        {
            if (!_interactable) return false;
            // Starts at the parent, so a CanvasGroup on this very object has no say; a single
            // ancestor group that is off is enough, at any depth.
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
            // A graphic assigned beforehand is kept.
            TargetGraphic ??= EngineObject.GetComponent<Graphic>();
        }

        protected override void OnEnable() => refresh(true);

        protected override void OnDisable()
        {
            // Cleared before the refresh reads them, so that a hover or press cut short here does
            // not come back when the element is enabled again.
            _pointerDown = false;
            _pointerInside = false;
            refresh(true);
        }

        protected override void Update()
        {
            // Interactable may change through a group above; keep the look in step.
            var wanted = computeState();
            if (wanted != CurrentSelectionState) refresh(false);
        }

        public virtual void OnPointerDown(PointerEventData e)
        {
            // A press that begins while the element is not interactable leaves no flag, so it
            // cannot turn into Pressed if interaction comes back before the release.
            if (!IsInteractable()) return;
            _pointerDown = true;
            refresh(false);
        }

        public virtual void OnPointerUp(PointerEventData e)
        {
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
            // The order is the priority: a selected element under the pointer shows Selected, not
            // Highlighted, and a press dragged off the element falls back to Selected or Normal
            // until the pointer returns.
            if (!IsInteractable()) return SelectionState.Disabled;
            if (_pointerDown && _pointerInside) return SelectionState.Pressed;
            if (IsSelected) return SelectionState.Selected;
            if (_pointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }

        private void refresh(bool instant)
        {
            CurrentSelectionState = computeState();
            DoStateTransition(CurrentSelectionState, instant);
        }

        /// <summary>Shows a state; the base fades the target graphic's tint to the state's colour.</summary>
        protected virtual void DoStateTransition(SelectionState state, bool instant)
        {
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
}
