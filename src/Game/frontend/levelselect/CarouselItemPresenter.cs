using System.Numerics;
using Brindle.Logic.Match;
using Brindle.View.Meta.Combined;
using Brindlemoor.Engine;
using Davi.Flow;

namespace Brindle.View.Screens.Carousels
{
    /// <summary>
    /// One card's logic: where it sits, how large and dark it is drawn, and a tap that counts only
    /// when the pointer did not drag since it went down. What selecting does is the screen's.
    /// </summary>
    public abstract class CarouselItemPresenter : Transient
    {
        private bool _hasDragged;

        protected CarouselItemPresenter(CarouselItemView view, StadiumData stadiumData, int index, ModeType gameMode) : base(nameof(CarouselItemPresenter))
        {
            View = view;
            StadiumData = stadiumData;
            Index = index;
            GameMode = gameMode;
            view.PointerDown += _ => _hasDragged = false;
            view.PointerUp += onPointerUp;
            view.PointerStartDrag += e =>
            {
                _hasDragged = true;
                BeginDrag?.Invoke(e);
            };
            view.PointerDrag += e => Dragging?.Invoke(e);
            view.PointerEndDrag += e => EndDrag?.Invoke(e);
        }

        public CarouselItemView View { get; }

        /// <summary>The stadium's entry, or a dummy for the placeholder and the event.</summary>
        public StadiumData StadiumData { get; }

        public ModeType GameMode { get; }

        /// <summary>Its position among the items shown this visit.</summary>
        public int Index { get; set; }

        public bool HasDragged => _hasDragged;

        public event Action<int> PointerUp;
        public event Action<PointerEventData> BeginDrag;
        public event Action<PointerEventData> Dragging;
        public event Action<PointerEventData> EndDrag;

        public virtual void SelectItem()
        {
        }

        public virtual void EnteredScreen()
        {
        }

        public void SetAnchoredPosition(Vector2 position) => View.RectTransform.AnchoredPosition = position;

        /// <summary>Its x from the content's left edge.</summary>
        public Vector2 GetAnchoredPosition()
        {
            var content = View.ParentRectransform;
            return View.RectTransform.AnchoredPosition + new Vector2(content.SizeDelta.X / 2f, 0f);
        }

        public void SetScale(float scale) => View.RectTransform.LocalScale = new Vector3(scale, scale, 1f);

        public void SetBrightness(float opacity) => View.SetBrightness(opacity);

        private void onPointerUp(PointerEventData e)
        {
            if (!_hasDragged) PointerUp?.Invoke(Index);
        }
    }
}
