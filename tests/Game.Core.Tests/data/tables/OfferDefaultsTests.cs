/*
 * Pins the default reward offers and special offers row by row, and checks when a special offer is
 * for sale. The special offer tests cut the list into groups of five with Chunk, so they rely on
 * the rows of a campaign standing together and the campaigns running in date order. The sale
 * window tests first use offers that have only dates set, then apply the same rule to the default
 * campaigns. A change to the default rows has to be matched in the expected values here.
 */
using Brindle.Logic.Meta.Data.Boxes;
using Brindle.Logic.Meta.Data.Bundles;
using Brindle.Logic.Meta.Data.Cards;

namespace Brindlemoor.Game.Tests.Data.Tables
{
    public class OfferDefaultsTests : TablesTest
    {
        [Fact]
        public void Reward_offers_hold_the_eleven_designed_rows()
        {
            // The columns follow the Select below: ID, stadium, bundle name, label, style, soft
            // currency, hard currency and kit bag. The second number matches a stadium's Order,
            // not its ID: Vovod has 2 here, its Order in the stadium table, while its ID there is
            // 8.
            var expected = new (uint, uint, string, string, BundleStyles, int, int, BoxTypes)[]
            {
                (1, 2, "VovodUnlocked", "Vovod", BundleStyles.Default, 2000, 200, BoxTypes.Buy1),
                (2, 3, "CaribbeanUnlocked", "The Caribbean", BundleStyles.Default, 5000, 400, BoxTypes.Buy1),
                (3, 4, "DharamashalaUnlocked", "Dharamshala", BundleStyles.Default, 10000, 400, BoxTypes.Buy1),
                (4, 5, "SydneyUnlocked", "Sydney", BundleStyles.Blue, 50000, 400, BoxTypes.Buy2),
                (5, 6, "LondonUnlocked", "London", BundleStyles.Blue, 100000, 800, BoxTypes.Buy2),
                (6, 7, "DubaiUnlocked", "Dubai", BundleStyles.Blue, 400000, 800, BoxTypes.Buy2),
                (7, 8, "CapeTownUnlocked", "Cape Town", BundleStyles.Gold, 1000000, 800, BoxTypes.Buy2),
                (8, 9, "NewYorkUnlocked", "New York", BundleStyles.Gold, 3000000, 1500, BoxTypes.Buy2),
                (9, 10, "MumbaiUnlocked", "Mumbai", BundleStyles.Green, 6000000, 1500, BoxTypes.Buy2),
                (10, 11, "ArenaUnlocked", "Larchfield", BundleStyles.Green, 6000000, 1500, BoxTypes.Buy2),
                (11, 12, "UltimateUnlocked", "World Tour", BundleStyles.Green, 9000000, 1800, BoxTypes.Buy2),
            };
            var offers = Defaults().AllRewardOrders;

            Assert.Equal(expected, offers.Select(o => (o.ID, o.StadiumUnlocked, o.BundleName, o.CampaignLabel, o.BundleStyle, o.SoftCurrency, o.HardCurrency, o.KitBagType)));
            Assert.All(offers, o =>
            {
                // 2880 minutes is 48 hours.
                Assert.Equal((BundleTypes.RewardOffer, "REWARD OFFER", "GREAT DEAL!", 2880), (o.Type, o.BundleTitle, o.SashMessage, o.AvailableMinutes));
                Assert.Equal((3u, 2u, 1u), (o.SoftCurrencyIndex, o.HardCurrencyIndex, o.KitBagIndex));
                Assert.Equal((0u, 0u, 0u, 0u, 0u, 0u), (o.BowlerCardID, o.BowlerCardQuantity, o.BowlerCardIndex, o.BatCardID, o.BatCardQuantity, o.BatCardIndex));
                // A reward offer's instance ID is its bundle name alone, whereas a special offer
                // adds its end date.
                Assert.Equal(o.BundleName, o.BundleInstanceID);
                Assert.True(string.IsNullOrEmpty(o.BundleCampaignURL));
            });
        }

        /// <summary>
        /// The five bundles of one campaign in row order. Each week is compared with this same
        /// list, so a reordered row fails just as a changed amount does.
        /// </summary>
        private static readonly (string Title, uint PopupOrder, int Soft, uint Copies)[] Bundles =
        {
            ("MEGA DEAL", 1, 10000, 1), ("SUPER DEAL", 0, 55000, 3), ("EPIC DEAL", 2, 72000, 5), ("MASSIVE DEAL", 0, 110000, 10), ("AMAZING DEAL", 3, 250000, 20),
        };

        [Fact]
        public void Special_offers_run_19_weekly_campaigns_of_five_bundles_from_thursday_to_sunday()
        {
            var registry = Defaults();
            var offers = registry.AllSpecialOffers;

            // 19 campaigns of 5 make 95 rows, and their IDs run without a gap from 349 to 443.
            Assert.Equal(Enumerable.Range(349, 95).Select(i => (uint)i), offers.Select(o => o.ID));
            var campaigns = offers.Chunk(5).ToList();
            Assert.Equal(19, campaigns.Count);
            var firstStart = new DateTime(2020, 8, 27);
            for (int week = 0; week < campaigns.Count; week++)
            {
                // Week 0 starts on 27 August 2020, and each later week adds 7 days. Week 18 adds
                // 126 days and gives 31 December 2020, the last start checked after the loop.
                var start = firstStart.AddDays(7 * week);
                var campaign = campaigns[week];
                Assert.Equal(DayOfWeek.Thursday, start.DayOfWeek);
                Assert.All(campaign, o => Assert.Equal((start.ToString("dd/MM/yyyy"), start.AddDays(3).ToString("dd/MM/yyyy")), (o.StartDateTimeString, o.EndDateTimeString)));
                // A campaign features either a bowler or a bat and the other quantity is 0, so the
                // larger of the two is the number of copies.
                Assert.Equal(Bundles, campaign.Select(o => (o.BundleTitle, o.BundlePopupOrder, o.SoftCurrency, Math.Max(o.BowlerCardQuantity, o.BatCardQuantity))));
                // Joining the five amounts into one string accepts only a whole set. A campaign
                // that mixed 400 from one set with 1470 from another would fail.
                Assert.Contains(string.Join(",", campaign.Select(o => o.HardCurrency)), new[] { "400,1500,2500,5000,10000", "390,1470,2450,4900,9800", "300,1200,2000,4000,8000" });
                Assert.Single(campaign.Select(o => o.BundleStyle).Distinct());
                Assert.All(campaign, o =>
                {
                    Assert.Equal((BundleTypes.SpecialOffer, "OFFER ENDS IN", false, BoxTypes.Free, 0u), (o.Type, o.SashMessage, o.RepeatPurchase, o.KitBagType, o.KitBagIndex));
                    Assert.Equal((3u, 2u), (o.SoftCurrencyIndex, o.HardCurrencyIndex));
                    Assert.Equal("", o.BundleCampaignURL + o.BundleCampaignPopupURL + o.BundleCampaignMenuURL);
                });
            }
            Assert.Equal(("31/12/2020", "03/01/2021"), (offers[^1].StartDateTimeString, offers[^1].EndDateTimeString));
        }

        [Fact]
        public void Each_campaign_features_one_card_by_name_15_bowlers_and_4_bats()
        {
            var registry = Defaults();
            var campaigns = registry.AllSpecialOffers.Chunk(5).ToList();
            int bowlers = 0, bats = 0;

            foreach (var campaign in campaigns)
            {
                var first = campaign[0];
                // A bat card ID of 0 means the campaign features a bowler. The first offer decides
                // this for the whole campaign, and the checks below hold the other four to the
                // same card.
                bool isBat = first.BatCardID != 0;
                var card = registry.CardsData[isBat ? first.BatCardID : first.BowlerCardID];
                Assert.Equal(isBat ? CardType.Bat : CardType.Bowler, card.Type);
                if (isBat) bats++; else bowlers++;
                Assert.All(campaign, o =>
                {
                    Assert.Equal(card.Name, o.CampaignLabel);
                    // The featured side carries the card's ID and index 1, and the unused side
                    // must be 0 in both fields.
                    Assert.Equal(isBat ? (0u, 0u, card.ID, 1u) : (card.ID, 1u, 0u, 0u), (o.BowlerCardID, o.BowlerCardIndex, o.BatCardID, o.BatCardIndex));
                    Assert.Equal(0u, isBat ? o.BowlerCardQuantity : o.BatCardQuantity);
                    string firstWord = o.BundleTitle.Split(' ')[0];
                    // The name is built from the title's first word: MEGA DEAL gives MEGA, then
                    // Mega, then MegaBundle. Only the start is compared, so the bundle name may go
                    // on after that.
                    Assert.StartsWith(firstWord[0] + firstWord.Substring(1).ToLowerInvariant() + "Bundle", o.BundleName);
                    // The end date in the instance ID keeps two weeks apart even where their
                    // bundle names are equal.
                    Assert.Equal(o.BundleName + "_" + o.EndDateTimeString, o.BundleInstanceID);
                });
            }
            Assert.Equal((15, 4), (bowlers, bats));
            // 19 different labels in 19 campaigns mean that no card is featured twice.
            Assert.Equal(19, campaigns.Select(c => c[0].CampaignLabel).Distinct().Count());
        }

        /// <summary>
        /// Sets only the two date texts after construction, so the window tests below depend on
        /// nothing else in the offer.
        /// </summary>
        private static SpecialOfferData offer(string start, string end) => new SpecialOfferData(1) { StartDateTimeString = start, EndDateTimeString = end };

        private static DateTime utc(int year, int month, int day, int hour = 0, int minute = 0, int second = 0, int ms = 0)
            => new DateTime(year, month, day, hour, minute, second, ms, DateTimeKind.Utc);

        /// <summary>
        /// Both limits are midnights and both are included. For 27 to 30 August the offer sells
        /// through the whole of the 27th, 28th and 29th and at the first instant of the 30th, but
        /// not one millisecond later.
        /// </summary>
        public static IEnumerable<object[]> SaleWindow() => new[]
        {
            new object[] { utc(2020, 8, 26, 23, 59, 59, 999), false },
            new object[] { utc(2020, 8, 27), true },
            new object[] { utc(2020, 8, 28, 12), true },
            new object[] { utc(2020, 8, 29, 23, 59, 59, 999), true },
            new object[] { utc(2020, 8, 30), true },
            new object[] { utc(2020, 8, 30, 0, 0, 0, 1), false },
            new object[] { utc(2021, 1, 1), false },
        };

        [Theory]
        [MemberData(nameof(SaleWindow))]
        public void An_offer_is_for_sale_from_the_start_days_midnight_to_the_end_days_midnight(DateTime now, bool forSale)
        {
            Assert.Equal(forSale, offer("27/08/2020", "30/08/2020").IsForSaleAt(now));
            Assert.Empty(Errors);
        }

        [Fact]
        public void An_unreadable_end_date_means_never_and_an_unreadable_start_means_no_lower_limit()
        {
            // The two limits fail in opposite ways. Without a readable end the offer is not sold,
            // even on a day inside its window; without a readable start only the end counts, so
            // even 1999 is accepted.
            Assert.False(offer("27/08/2020", "2020/08/30").IsForSaleAt(utc(2020, 8, 28)));
            Assert.False(offer("27/08/2020", null).IsForSaleAt(utc(2020, 8, 28)));
            Assert.True(offer("2020-08-27", "30/08/2020").IsForSaleAt(utc(1999, 1, 1)));
            Assert.True(offer("", "30/08/2020").IsForSaleAt(utc(2020, 8, 29)));
            // Each of the four calls has one unreadable date, a null included, and the log holds
            // four errors in total.
            Assert.Equal(4, Errors.Count);
            Assert.Contains("Failed to parse date time string 2020/08/30 with format dd/MM/yyyy", Errors);
        }

        [Fact]
        public void Each_compiled_campaign_is_on_sale_in_its_own_week_and_none_after_the_new_year()
        {
            var offers = Defaults().AllSpecialOffers;

            Assert.All(offers.Chunk(5).Select((campaign, week) => (campaign, week)), c =>
            {
                // Two days after the Thursday start, this Saturday lies inside the window, which
                // closes at Sunday's midnight.
                var saturday = utc(2020, 8, 29).AddDays(7 * c.week);
                Assert.All(c.campaign, o => Assert.True(o.IsForSaleAt(saturday)));
                // Exactly five offers on sale means that no other campaign's window reaches into
                // this week.
                Assert.Equal(5, offers.Count(o => o.IsForSaleAt(saturday)));
            });
            // The last campaign ends on 3 January 2021 at midnight, so one second later the whole
            // list is closed.
            Assert.DoesNotContain(offers, o => o.IsForSaleAt(utc(2021, 1, 3, 0, 0, 1)));
            Assert.DoesNotContain(offers, o => o.IsForSale);
        }
    }
}
