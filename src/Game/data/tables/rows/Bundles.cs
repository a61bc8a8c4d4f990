using Brindle.Logic.Meta.Data.Boxes;
using Brindle.Logic.Utility;
using Brindlemoor.Platform.Time;

namespace Brindle.Logic.Meta.Data.Bundles
{
    public enum BundleTypes
    {
        RewardOffer = 0,
        SpecialOffer = 1,
    }

    public enum BundleStyles
    {
        Default = 0,
        Pink = 1,
        Blue = 2,
        Green = 3,
        Gold = 4,
        Campaign = 5,
    }

    /// <summary>An offer of coins, gems, cards and a kit bag.</summary>
    public class BundleData : IMetaData
    {
        public virtual uint ID { get; }
        public string BundleName;
        public string BundleTitle;
        public string CampaignLabel;
        public string SashMessage;
        public BundleTypes Type;
        public BundleStyles BundleStyle;
        public int SoftCurrency;
        public int HardCurrency;
        public uint BowlerCardID;
        public uint BowlerCardQuantity;
        public uint BatCardID;
        public uint BatCardQuantity;
        public BoxTypes KitBagType;
        public uint SoftCurrencyIndex;
        public uint HardCurrencyIndex;
        public uint BowlerCardIndex;
        public uint BatCardIndex;
        public uint KitBagIndex;
        public string BundleCampaignURL;
        public string BundleCampaignPopupURL;
        public string BundleCampaignMenuURL;

        public BundleData(uint id)
        {
            ID = id;
        }

        public virtual string BundleInstanceID => BundleName;
    }

    /// <summary>An offer that opens when the player unlocks a stadium.</summary>
    public class RewardOfferData : BundleData
    {
        public int AvailableMinutes;
        public uint StadiumUnlocked;

        public RewardOfferData(uint id) : base(id)
        {
        }
    }

    /// <summary>A dated campaign offer; filed 100 above its table ID so it never meets a reward offer's.</summary>
    public class SpecialOfferData : BundleData
    {
        public const uint IDOffset = 100;

        public string StartDateTimeString;
        public string EndDateTimeString;
        public bool RepeatPurchase;
        public uint BundlePopupOrder;

        public SpecialOfferData(uint id) : base(unchecked(id + IDOffset))
        {
        }

        public override string BundleInstanceID => BundleName + "_" + EndDateTimeString;

        /// <summary>Whether the offer is on sale now (UTC).</summary>
        public bool IsForSale => IsForSaleAt(Clock.UtcNow);

        /// <summary>
        /// From the start day's midnight to the end day's midnight, both included: the end date is the
        /// day the offer is gone. An unreadable date reads as the earliest date, so a bad start sets
        /// no lower limit and a bad end means never.
        /// </summary>
        public bool IsForSaleAt(DateTime utcNow)
        {
            DateTime start = DateTimeUtility.FromDateTimeFormatMetaDataFormat(StartDateTimeString);
            DateTime end = DateTimeUtility.FromDateTimeFormatMetaDataFormat(EndDateTimeString);
            return utcNow >= start && utcNow <= end;
        }
    }
}
