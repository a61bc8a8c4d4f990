using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Boxes;
using Brindle.Logic.Meta.Data.Currency;
using Brindle.View.PopUps;
using Davi.General;

namespace Brindle.View.Screens.FrontEnd.Shop
{
    /// <summary>
    /// A kit bag for the player's highest stadium: on every shop entry it takes that level's price row of its box type
    /// (keeping the one it had when the level has none); a tap opens the bag's purchase.
    /// </summary>
    public class GachaItemPresenter : ShopItemPresenter
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the account deletion replaces them).
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up
        private static PopUps.PopUps popUps => Globals.Required.PopUps; // set by the logic load, before the pop-ups load

        public const string NoPriceMessage = "GachaItemPresenter => No price for the {0} kit bag at stadium {1}; the item stays hidden.";
        public const string NoBoxMessage = "GachaItemPresenter => No {0} kit bag at stadium {1} in the box table.";

        private GachaItemView _view;

        public GachaItemPresenter(GachaItemView viewMaster, BoxTypes boxType) : base(viewMaster)
        {
            BoxType = boxType;
            ViewCreated += () =>
            {
                _view = (GachaItemView)View;
                _view.OnPurchaseButtonPressed += AttemptToPurchase;
            };
        }

        public BoxTypes BoxType { get; }

        /// <summary>The price row in use; none until a level with a row for the box type was seen.</summary>
        public BoxCurrencyData Data { get; private set; }

        public GachaItemView TypedView => _view;

        public override void SetupUI()
        {
            int level = remotePlayerData.GetDataModel<StadiumsDataModel>().HighestStadiumOrderUnlocked;
            var row = MetaData.Instance.AllBoxCurrency.FirstOrDefault(p => p.Type == BoxType && p.StadiumLevelOrder == level);
            if (row != null) Data = row;
            if (Data == null)
            {
                // Nothing to sell it for: hidden, and a tap cannot reach it.
                Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, NoPriceMessage, BoxType, level));
                _view.SetActive(false);
                return;
            }
            _view.SetActive(true);
            int shownLevel = (int)Data.StadiumLevelOrder;
            var box = GachaUtility.GetBox(Data.Type, shownLevel);
            if (box == null) Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, NoBoxMessage, Data.Type, shownLevel));
            _view.SetupTexts(Data, box, shownLevel);
        }

        public override void AttemptToPurchase()
        {
            if (Data == null) return;
            var manager = popUps;
            manager.GetPopUp<GachaStorePopUpScreenPresenter>(PopUpScreenType.StoreGacha).Setup(Data);
            manager.Show(PopUpScreenType.StoreGacha);
        }
    }
}
