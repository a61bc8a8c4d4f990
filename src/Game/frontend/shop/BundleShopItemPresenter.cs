using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Bundles;
using Brindle.Logic.Utility;
using Brindlemoor.Platform.Time;

namespace Brindle.View.Screens.FrontEnd.Shop
{
    /// <summary>
    /// A bundle offer in the shop, counting down to its end each frame: a special offer ends at midnight UTC at the
    /// start of its end date, a reward offer at its recorded end (at once when none is recorded); then it is withdrawn.
    /// </summary>
    public class BundleShopItemPresenter : ShopItemPresenter
    {
        private readonly LocalShopDataModel _localShop;
        private BundleShopItemView _view;

        public BundleShopItemPresenter(BundleShopItemView viewMaster, BundleData data, LocalShopDataModel localShop) : base(viewMaster)
        {
            Data = data ?? throw new ArgumentNullException(nameof(data));
            _localShop = localShop ?? throw new ArgumentNullException(nameof(localShop));
            Subscribe(() => localShop.BundleRemoved += onBundleRemoved, () => localShop.BundleRemoved -= onBundleRemoved);
            ViewCreated += () =>
            {
                _view = (BundleShopItemView)View;
                Setup();
            };
        }

        public BundleData Data { get; private set; }

        public BundleShopItemView TypedView => _view;

        /// <summary>This item's offer has been withdrawn.</summary>
        public event Action<BundleShopItemPresenter> BundleRemoved;

        public void Setup() => _view.SetupTexts(Data);

        public void UpdateBundle(SpecialOfferData specialOffer)
        {
            Data = specialOffer;
            Setup();
        }

        public override void Update()
        {
            DateTime end;
            if (Data.Type == BundleTypes.SpecialOffer)
            {
                string text = MetaData.Instance.SpecialOfferData.TryGetValue(Data.ID, out var row) ? row.EndDateTimeString : null;
                end = DateTimeUtility.FromDateTimeFormatMetaDataFormat(text);
            }
            else if (Data.Type == BundleTypes.RewardOffer)
            {
                end = _localShop.GetEndTimeForBundle(Data);
            }
            else
            {
                return;
            }
            var span = end - Clock.UtcNow;
            _view.SetTimerText(TimeFormatUtility.TimeSpanToStringFormat(span));
            if (span.TotalSeconds < 0) _localShop.RemoveRewardedOfferBundle(Data, true);
        }

        private void onBundleRemoved(BundleData record)
        {
            if (ReferenceEquals(record, Data)) BundleRemoved?.Invoke(this);
        }
    }
}
