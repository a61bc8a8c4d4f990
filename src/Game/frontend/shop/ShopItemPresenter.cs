/*
 * Gives each shop item its own view and decides whether a pointer release is a tap or the end of a
 * drag. InstantiateView clones the master, hooks the pointer events and raises ViewCreated, where
 * subclasses pick up their typed view; View is null before that. A tap ends in AttemptToPurchase,
 * which does nothing unless overridden.
 */
using System.Numerics;
using Brindlemoor.Engine;
using Davi.Flow;
using Davi.General;

namespace Brindle.View.Screens.FrontEnd.Shop
{
    /// <summary>
    /// Base of the shop's items: owns a clone of its master view, and turns a press that did not become a drag into
    /// an attempt to buy; a drag is passed on for the list to scroll.
    /// </summary>
    public abstract class ShopItemPresenter : Transient
    {
        public const string PresenterName = "Transient";
        public const string BuyMessage = "Buy Stuff";

        /// <summary>
        /// Cleared only by the next press, not by the end of the drag, so a release that closes a
        /// drag is ignored whichever of the two events arrives first.
        /// </summary>
        private bool _hasDragged;

        protected ShopItemPresenter(ShopItemView viewMaster) : base(PresenterName)
        {
            ViewMaster = viewMaster ?? throw new ArgumentNullException(nameof(viewMaster));
        }

        public ShopItemView ViewMaster { get; }

        public ShopItemView View { get; private set; }

        public bool HasDragged => _hasDragged;

        public event Action ViewCreated;
        public event Action<PointerEventData> BeginDrag;
        public event Action<PointerEventData> Dragging;
        public event Action<PointerEventData> EndDrag;

        public void InstantiateView()
        {
            // As a dependant of the presenter, the clone shares its lifetime; the master stays
            // untouched.
            View = AddDependant(ViewMaster.CloneInstantiate<ShopItemView>());
            View.PointerDown += () => _hasDragged = false;
            View.PointerUp += onPointerUp;
            View.PointerStartDragging += e =>
            {
                _hasDragged = true;
                BeginDrag?.Invoke(e);
            };
            View.PointerDragging += e => Dragging?.Invoke(e);
            View.PointerEndDragging += e => EndDrag?.Invoke(e);
            // Raised last, so that handlers find View set and its pointer events already hooked.
            ViewCreated?.Invoke();
        }

        public void SetAnchoredPosition(float x, float y) => View.SetAnchoredPosition(x, y);

        public Vector2 GetAnchoredPosition() => View.GetAnchoredPosition();

        public virtual void AttemptToPurchase()
        {
        }

        public virtual void SetupUI()
        {
        }

        public virtual void Update()
        {
        }

        private void onPointerUp()
        {
            if (_hasDragged) return;
            Log.Info(BuyMessage, "", false);
            AttemptToPurchase();
        }
    }
}
