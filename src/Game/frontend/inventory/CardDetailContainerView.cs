using Brindle.View.Layouts;
using Brindlemoor.Engine;
using Davi.Scopes;

namespace Brindle.View.Screens.FrontEnd.Inventory
{
    /// <summary>
    /// What the three card pop-ups share: their frame with its back and close buttons, the anchors their
    /// panels go under, and what they report to the inventory.
    /// </summary>
    public abstract class CardDetailContainerView : ScreenPhysical
    {
        private readonly object _templateKey;
        private CardDetailLayout _layout;

        /// <summary>A panel of this pop-up upgraded the card of that id.</summary>
        public event Action<uint> CardUpdated;

        /// <summary>The card of that id went into the deck.</summary>
        public event Action<uint> CardPutInDeck;

        public event Action PopupClosed;

        protected CardDetailContainerView(Scope scope, object templateKey, string name) : base(scope, name)
        {
            _templateKey = templateKey;
        }

        public CardDetailLayout Layout => _layout;

        public bool IsOpen => EngineObjectUtility.IsPresent(EngineObject) && EngineObject.ActiveSelf;

        protected override object TemplateKey => _templateKey;

        protected override void PostInstantiate()
        {
            base.PostInstantiate();
            _layout = EngineObject.GetComponent<CardDetailLayout>();
            _layout.BackButton.OnClick.AddListener(OnBackPressed);
            _layout.CloseButton.OnClick.AddListener(OnClosePressed);
        }

        protected virtual void OnBackPressed() => Close();

        protected virtual void OnClosePressed() => Close();

        /// <summary>Puts a panel under an anchor of the frame, at its middle.</summary>
        protected void Place(ICardDetailPopupView panel, int anchor)
        {
            var physical = panel.ViewPhysical;
            physical.Instantiate();
            physical.SetParent(_layout.DetailPopupParents[anchor], false);
            physical.EngineObject.GetOrAddComponent<RectTransform>().AnchoredPosition = System.Numerics.Vector2.Zero;
        }

        protected void RaiseCardUpdated(uint cardID) => CardUpdated?.Invoke(cardID);

        protected void RaiseCardPutInDeck(uint cardID) => CardPutInDeck?.Invoke(cardID);

        protected void Show() => SetActive(true);

        public virtual void Close()
        {
            SetActive(false);
            PopupClosed?.Invoke();
        }
    }
}
