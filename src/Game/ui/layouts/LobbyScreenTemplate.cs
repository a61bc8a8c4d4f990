/*
 * Builds the lobby's object tree and returns its root, with a LobbyScreenLayout for the screen as
 * a whole and a LobbyPlayerItemLayout on each player's slot. Build places the status texts, the
 * slots, the pot and the trophies, then works out the coins' flight points from the same sizes and
 * offsets. slotPanel makes one slot with its searching and active panels over the same area and
 * the slot's own pot below. Several positions are derived from the constants at the top, so a size
 * changed there carries through to its neighbours.
 */
using System.Numerics;
using Brindle.Logic.Utility;
using Brindle.View.Widgets;
using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>
    /// The lobby over the character scene: the status texts on top, a navy panel per player at the
    /// sides, the pot and the win trophies in the middle, and the lower middle left clear for the plinths.
    /// </summary>
    public static class LobbyScreenTemplate
    {
        public const int SlotCount = 2;
        /// <summary>
        /// Must be at least 2, because the spacing of the cards is divided by this count less one.
        /// </summary>
        public const int DeckCardCount = 4;
        public const string SlotName = "PlayerSlot";
        /// <summary>
        /// Each entry becomes one searching variation in every slot, so adding a text here is
        /// enough to add a variation.
        /// </summary>
        public static readonly string[] SearchingTexts = { "SEARCHING...", "LOOKING FOR A BATTER...", "CHECKING THE PITCH..." };

        private static readonly Vector2 SlotSize = new Vector2(640f, 880f);
        private const float SlotTopOffset = -60f;
        private const float CardScale = 0.4f;
        private static readonly Vector2 PotSize = new Vector2(560f, 170f);
        private const float PotOffset = 190f;
        private static readonly Vector2 TrophySize = new Vector2(360f, 100f);
        private static readonly Vector2 PictureSize = new Vector2(200f, 200f);
        private static readonly Vector2 FlagSize = new Vector2(96f, 64f);
        private const float ColourBarHeight = 28f;
        private const float SlotPotHeight = 110f;

        public static EngineObject Build() => Build(SlotCount);

        /// <summary>Slots after the second stand in the middle, for lobbies of more players.</summary>
        public static EngineObject Build(int slotCount)
        {
            var root = UiBuilder.Root("LobbyScreen");
            var layout = root.AddComponent<LobbyScreenLayout>();

            layout.StatusLabelText = UiBuilder.Label("StatusLabelText", root, "FINDING OPPONENT", TextStyle.Heading);
            UiBuilder.Place(layout.StatusLabelText.EngineObject, new Vector2(0.5f, 1f), new Vector2(1200f, 90f), new Vector2(0f, -UiMetrics.Gap));
            layout.StatusText = UiBuilder.Label("StatusText", root, "3", TextStyle.Title, TextAnchor.MiddleCenter, UiPalette.Gold);
            // The line above starts one gap down and is 90 high, so starting at the gap plus 100
            // leaves 10 between the two.
            UiBuilder.Place(layout.StatusText.EngineObject, new Vector2(0.5f, 1f), new Vector2(400f, 120f), new Vector2(0f, -(UiMetrics.Gap + 100f)));

            layout.PlayerEngineObjects = new EngineObject[slotCount];
            for (int i = 0; i < slotCount; i++)
            {
                // Picks both the anchor and the direction of the inset: slot 0 hangs on the left
                // edge and moves right by a gap, slot 1 hangs on the right edge and moves left,
                // and any further slot is centred with no shift.
                float side = i == 0 ? 0f : i == 1 ? 1f : 0.5f;
                float x = i == 0 ? UiMetrics.Gap : i == 1 ? -UiMetrics.Gap : 0f;
                var slot = slotPanel(SlotName + (i + 1), root);
                UiBuilder.Place(slot, new Vector2(side, 0.5f), SlotSize, new Vector2(x, SlotTopOffset));
                layout.PlayerEngineObjects[i] = slot;
            }

            var pot = UiBuilder.Panel("PotPanel", root, UiPalette.Navy, false);
            UiBuilder.Place(pot.EngineObject, new Vector2(0.5f, 0.5f), PotSize, new Vector2(0f, PotOffset));
            UiBuilder.Label("PotLabel", pot.EngineObject, "PRIZE POT", TextStyle.Small, TextAnchor.UpperCenter).RectTransform.OffsetMax = new Vector2(0f, -UiMetrics.GapSmall);
            layout.PotText = UiBuilder.Label("PotText", pot.EngineObject, TextIconUtility.GetSoftCurrencyIcon() + "0", TextStyle.Title, TextAnchor.LowerCenter, UiPalette.Gold);
            layout.PotText.RectTransform.OffsetMin = new Vector2(0f, UiMetrics.GapSmall);

            var trophies = UiBuilder.Panel("TrophiesPanel", root, UiPalette.NavyLight, false);
            // Puts the trophies directly under the pot: 190 less half the pot (85), half this
            // panel (50) and a small gap. Its centre is thus at 55 less the small gap, whatever
            // the two heights are changed to.
            UiBuilder.Place(trophies.EngineObject, new Vector2(0.5f, 0.5f), TrophySize, new Vector2(0f, PotOffset - PotSize.Y / 2f - TrophySize.Y / 2f - UiMetrics.GapSmall));
            var winLabel = UiBuilder.Label("WinLabel", trophies.EngineObject, "WIN TROPHIES", TextStyle.Small, TextAnchor.MiddleLeft);
            winLabel.RectTransform.OffsetMin = new Vector2(UiMetrics.Gap, 0f);
            layout.TotalTrophiesText = UiBuilder.Label("TotalTrophiesText", trophies.EngineObject, "0", TextStyle.Heading, TextAnchor.MiddleRight, UiPalette.Gold);
            layout.TotalTrophiesText.RectTransform.OffsetMax = new Vector2(-UiMetrics.Gap, 0f);

            // The coins fly in the root's space: from each slot's own pot to the central pot.
            var coins = UiBuilder.Rect("CoinParent", root);
            // Filling the root gives the coins the root's own space, which the three points below
            // rely on. Coming after the slots and the pot makes it a later sibling than what the
            // coins fly over.
            UiBuilder.Fill(coins);
            layout.CoinParent = coins;
            // Distance from the screen's middle to a slot's middle at the reference width: half
            // the width, less the outer gap and half of the slot's 640. Both sides use it, with
            // opposite signs.
            float slotCentreX = UiMetrics.ReferenceWidth / 2f - UiMetrics.Gap - SlotSize.X / 2f;
            // Height of the middle of a slot's pot strip: the slot's centre at -60, down half its
            // height of 880 to the bottom edge, then up half the strip's 110, which gives -445.
            float slotPotY = SlotTopOffset - SlotSize.Y / 2f + SlotPotHeight / 2f;
            layout.PlayerStartPoint = new Vector2(-slotCentreX, slotPotY);
            layout.OpponentStartPoint = new Vector2(slotCentreX, slotPotY);
            // The centre of the pot panel, since that panel is placed with the same offset.
            layout.EndPoint = new Vector2(0f, PotOffset);

            layout.LevelNameText = UiBuilder.Label("LevelNameText", root, string.Empty, TextStyle.Heading);
            layout.LevelNameText.EngineObject.SetActive(false);
            var potAnimation = UiBuilder.Rect("PotAnimationParent", root);
            UiBuilder.Fill(potAnimation);
            layout.PotAnimationParent = potAnimation;
            return root;
        }

        /// <summary>
        /// Builds one slot and fills its LobbyPlayerItemLayout. The searching and active panels
        /// cover the same area and neither is switched off here, so the view has to choose which
        /// one shows.
        /// </summary>
        private static EngineObject slotPanel(string name, EngineObject parent)
        {
            var panel = UiBuilder.Panel(name, parent, UiPalette.Navy, false);
            var slot = panel.EngineObject;
            var item = slot.AddComponent<LobbyPlayerItemLayout>();

            var searching = UiBuilder.Rect("SearchingPanel", slot);
            UiBuilder.Fill(searching);
            item.SearchingPanelEngineObject = searching;
            item.SearchingPanelVariationEngineObjects = new EngineObject[SearchingTexts.Length];
            for (int v = 0; v < SearchingTexts.Length; v++)
            {
                var variation = UiBuilder.Rect("Searching (" + (v + 1) + ")", searching);
                UiBuilder.Fill(variation);
                UiBuilder.Label("Text", variation, SearchingTexts[v], TextStyle.Body);
                var dots = UiBuilder.Panel("Marker", variation, UiPalette.NavyLight, false);
                // Lifts the marker by its own height of 200, so it covers the range from 100 to
                // 300 above the middle and leaves the text at the centre free.
                UiBuilder.Place(dots.EngineObject, new Vector2(0.5f, 0.5f), PictureSize, new Vector2(0f, PictureSize.Y));
                item.SearchingPanelVariationEngineObjects[v] = variation;
            }

            var active = UiBuilder.Rect("ActivePanel", slot);
            UiBuilder.Fill(active);
            item.ActivePanelEngineObject = active;
            item.PlayerColourBar = UiBuilder.Panel("PlayerColourBar", active, UiPalette.White, false);
            UiBuilder.TopStrip(item.PlayerColourBar.EngineObject, ColourBarHeight);

            var picture = UiBuilder.Rect("ProfilePic", active);
            UiBuilder.Place(picture, new Vector2(0f, 1f), PictureSize, new Vector2(UiMetrics.Gap, -(ColourBarHeight + UiMetrics.Gap)));
            item.ProfilePicImage = picture.AddComponent<RawImage>();
            item.ProfilePicImage.RaycastTarget = false;

            // Left edge of the column beside the picture: the gap before the picture, its width of
            // 200 and a gap after it. The name, flag and trophies all start from it.
            float textLeft = UiMetrics.Gap * 2f + PictureSize.X;
            // Names are the players' own and of any length: one line that shrinks to the slot.
            item.NameTextLabel = UiBuilder.OneLine(UiBuilder.Label("NameText", active, "Player", TextStyle.Body, TextAnchor.UpperLeft));
            // The width is what remains of the slot after the picture and a right-hand gap, 440
            // less three gaps, which is the limit the name has to shrink to.
            UiBuilder.Place(item.NameTextLabel.EngineObject, new Vector2(0f, 1f), new Vector2(SlotSize.X - textLeft - UiMetrics.Gap, 60f), new Vector2(textLeft, -(ColourBarHeight + UiMetrics.Gap)));
            var flag = UiBuilder.Rect("Flag", active);
            UiBuilder.Place(flag, new Vector2(0f, 1f), FlagSize, new Vector2(textLeft, -(ColourBarHeight + UiMetrics.Gap + 80f)));
            item.FlagImage = flag.AddComponent<Image>();
            item.FlagImage.RaycastTarget = false;
            item.TrophyText = UiBuilder.Label("TrophyText", active, "0", TextStyle.Body, TextAnchor.MiddleLeft, UiPalette.Gold);
            // Uses the flag's row and its height of 64, so the number is level with the flag; the
            // row starts 80 below the name's top, which leaves 20 under the 60 high name.
            UiBuilder.Place(item.TrophyText.EngineObject, new Vector2(0f, 1f), new Vector2(200f, 64f), new Vector2(textLeft + FlagSize.X + UiMetrics.GapSmall, -(ColourBarHeight + UiMetrics.Gap + 80f)));

            var deck = UiBuilder.Rect("Deck", active);
            float cardWidth = CardFaceBuilder.CardSize.X * CardScale, cardHeight = CardFaceBuilder.CardSize.Y * CardScale;
            UiBuilder.Place(deck, new Vector2(0.5f, 0.5f), new Vector2(SlotSize.X - UiMetrics.Gap * 2f, cardHeight), new Vector2(0f, -60f));
            item.DeckCardParents = new EngineObject[DeckCardCount];
            // Spreads the cards from edge to edge: the first starts at 0 and the fourth at three
            // steps, where its right edge meets the deck's. If the scaled cards are together wider
            // than the deck, the step becomes smaller than a card and they overlap evenly.
            float step = (SlotSize.X - UiMetrics.Gap * 2f - cardWidth) / (DeckCardCount - 1);
            for (int c = 0; c < DeckCardCount; c++)
            {
                var parentObj = UiBuilder.Rect("DeckCard" + (c + 1), deck);
                UiBuilder.Place(parentObj, new Vector2(0f, 0.5f), CardFaceBuilder.CardSize, new Vector2(c * step, 0f));
                // Scaling works around the pivot, so a pivot on the left edge keeps the shrunken
                // card's left side at c * step. With a centred pivot the card would shrink away
                // from that point and the row would no longer fit the deck.
                parentObj.GetComponent<RectTransform>().Pivot = new Vector2(0f, 0.5f);
                parentObj.LocalScale = new Vector3(CardScale, CardScale, 1f);
                item.DeckCardParents[c] = parentObj;
            }

            // A child of the slot and not of the active panel, so it stays visible whichever of
            // the two panels is shown. The coins' start height in Build is worked out from this
            // strip's height.
            var potStrip = UiBuilder.Panel("SlotPot", slot, UiPalette.NavyLight, false);
            UiBuilder.BottomStrip(potStrip.EngineObject, SlotPotHeight);
            item.SoftCurrenctText = UiBuilder.Label("SoftCurrencyText", potStrip.EngineObject, TextIconUtility.GetSoftCurrencyIcon() + "0", TextStyle.Heading, TextAnchor.MiddleCenter, UiPalette.Gold);
            return slot;
        }
    }
}
