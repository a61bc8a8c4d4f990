using System.Numerics;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Davi.Assets;
using PopUpKeys = Brindle.Generated._Assets._Menus.PopUps;

namespace Brindle.View.Layouts
{
    /// <summary>
    /// The bundle offer's body and the offer pop-up. A body is a panel in its style's colour (navy, pink, blue, green or
    /// gold) with the title and campaign name along the top, a gold sash in the top corner, the contents as small cards
    /// in the holder for their number, and the time left and the one-time mark along the foot. A campaign body shows
    /// its picture in a gold frame instead of a colour. Offsets are from the parent's centre unless anchored.
    /// </summary>
    public static class BundleTemplates
    {
        public static readonly Vector2 PopUpSize = new Vector2(1600f, 940f);
        public static readonly Vector2 DeclineButton = new Vector2(520f, 120f);
        public const float ContentCardScale = 0.82f;
        private static readonly Vector2 Centre = new Vector2(0.5f, 0.5f);
        private static readonly Vector2 CloseSize = new Vector2(96f, 96f);
        private static readonly Vector2 Sash = new Vector2(500f, 104f);
        private static readonly Vector2 FootChip = new Vector2(420f, 80f);
        private const float HeaderHeight = 170f;
        private const float FootHeight = 112f;
        private const float FrameThickness = 10f;

        public static void RegisterAll(IAssetMap assetMap)
        {
            ScreenTemplates.RegisterOnce(assetMap, PopUpKeys.BundlePopUpScreen, BuildPopUp);
        }

        /// <summary>The panel colour of each colour style, in style order: default, pink, blue, green, gold.</summary>
        public static readonly Color[] StyleColours = { UiPalette.NavyLight, UiPalette.OfferPink, UiPalette.OfferBlue, UiPalette.OfferGreen, UiPalette.Gold };

        /// <summary>One full-size panel per colour style under the parent, in style order, all hidden; the view shows one.</summary>
        public static EngineObject[] StylePanels(EngineObject parent, string suffix)
        {
            string[] names = { "Default", "Pink", "Blue", "Green", "Gold" };
            var panels = new EngineObject[names.Length];
            for (int i = 0; i < names.Length; i++)
            {
                var panel = UiBuilder.Panel(names[i] + suffix, parent, StyleColours[i], blocksPresses: false);
                UiBuilder.Fill(panel.EngineObject);
                panel.EngineObject.SetActive(false);
                panels[i] = panel.EngineObject;
            }
            return panels;
        }

        /// <summary>A gold frame of four strips just inside the parent.</summary>
        public static EngineObject Frame(EngineObject parent, string name, float thickness, Color colour)
        {
            var frame = UiBuilder.Rect(name, parent);
            UiBuilder.Fill(frame);
            strip(frame, "Top", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, thickness), colour);
            strip(frame, "Bottom", Vector2.Zero, new Vector2(1f, 0f), new Vector2(0f, thickness), colour);
            strip(frame, "Left", Vector2.Zero, new Vector2(0f, 1f), new Vector2(thickness, 0f), colour);
            strip(frame, "Right", new Vector2(1f, 0f), Vector2.One, new Vector2(thickness, 0f), colour);
            return frame;
        }

        private static void strip(EngineObject frame, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 size, Color colour)
        {
            var image = UiBuilder.Panel(name, frame, colour, blocksPresses: false);
            var rect = image.RectTransform;
            rect.AnchorMin = anchorMin;
            rect.AnchorMax = anchorMax;
            rect.Pivot = anchorMin;
            rect.AnchoredPosition = Vector2.Zero;
            rect.SizeDelta = size;
        }

        /// <summary>A bundle body filling the parent; the campaign look has a picture where the colour would be.</summary>
        public static BundleShopItemLayout BuildBody(EngineObject parent, string name, bool campaign, float cardScale = ContentCardScale)
        {
            var body = UiBuilder.Rect(name, parent);
            UiBuilder.Fill(body);
            var layout = body.AddComponent<BundleShopItemLayout>();

            var styles = StylePanels(body, "Style");
            layout.BundleStyle_Default = styles[0];
            layout.BundleStyle_Pink = styles[1];
            layout.BundleStyle_Blue = styles[2];
            layout.BundleStyle_Green = styles[3];
            layout.BundleStyle_Gold = styles[4];

            if (campaign)
            {
                var picture = UiBuilder.Rect("BundleCampaignImage", body);
                UiBuilder.Fill(picture);
                layout.BundleCampaignImage = picture.AddComponent<RawImage>();
                layout.BundleCampaignImage.Color = UiPalette.White;
                layout.BundleCampaignImage.RaycastTarget = false;
            }

            // The darker header behind the title belongs to the colour styles; a campaign picture carries its own.
            var header = UiBuilder.Panel("Header", body, UiPalette.Navy, blocksPresses: false);
            UiBuilder.TopStrip(header.EngineObject, HeaderHeight);
            var frame = Frame(body, "CampaignFrame", FrameThickness, UiPalette.Gold);
            layout.BundleStylesEngineObjects = new[] { header.EngineObject };
            layout.BundleCampaignEngineObjects = new[] { frame };

            var title = UiBuilder.Rect("Title", body);
            UiBuilder.Place(title, new Vector2(0f, 1f), new Vector2(820f, 150f), new Vector2(UiMetrics.Gap, -UiMetrics.GapSmall / 2f));
            layout.BundleNameText = UiBuilder.OneLine(UiBuilder.Label("BundleNameText", title, string.Empty, TextStyle.Heading, TextAnchor.UpperLeft, UiPalette.Gold));
            layout.BundleNameText.RectTransform.OffsetMin = new Vector2(0f, 60f);
            layout.BundleCampaignLabelText = UiBuilder.OneLine(UiBuilder.Label("BundleCampaignLabelText", title, string.Empty, TextStyle.Body, TextAnchor.LowerLeft, UiPalette.Pitch));
            layout.BundleCampaignLabelText.RectTransform.OffsetMax = new Vector2(0f, -90f);

            var sash = UiBuilder.Panel("Sash", body, UiPalette.Gold, blocksPresses: false);
            UiBuilder.Place(sash.EngineObject, Vector2.One, Sash, new Vector2(-(CloseSize.X + 2f * UiMetrics.Gap), -UiMetrics.Gap));
            layout.BundleSashMessageText = UiBuilder.OneLine(UiBuilder.Label("BundleSashMessageText", sash.EngineObject, string.Empty, TextStyle.Heading, TextAnchor.MiddleCenter, UiPalette.Navy));
            layout.BundleSashMessageText.RectTransform.OffsetMin = new Vector2(UiMetrics.GapSmall, 0f);
            layout.BundleSashMessageText.RectTransform.OffsetMax = new Vector2(-UiMetrics.GapSmall, 0f);

            var contents = UiBuilder.Rect("Contents", body);
            UiBuilder.Fill(contents);
            contents.GetComponent<RectTransform>().OffsetMax = new Vector2(0f, -HeaderHeight);
            contents.GetComponent<RectTransform>().OffsetMin = new Vector2(0f, FootHeight);
            (layout.BundleHolder_One, layout.BundleItems_One) = holder(contents, "BundleHolder_One", 1, cardScale);
            (layout.BundleHolder_Two, layout.BundleItems_Two) = holder(contents, "BundleHolder_Two", 2, cardScale);
            (layout.BundleHolder_Three, layout.BundleItems_Three) = holder(contents, "BundleHolder_Three", 3, cardScale);
            (layout.BundleHolder_Four, layout.BundleItems_Four) = holder(contents, "BundleHolder_Four", 4, cardScale);

            var timer = UiBuilder.Panel("Timer", body, UiPalette.Navy, blocksPresses: false);
            UiBuilder.Place(timer.EngineObject, Vector2.Zero, FootChip, new Vector2(UiMetrics.Gap, UiMetrics.Gap / 2f));
            layout.TimerText = UiBuilder.OneLine(UiBuilder.Label("TimerText", timer.EngineObject, string.Empty, TextStyle.Body));

            var oneTime = UiBuilder.Panel("OneTimePurchaseEngineObject", body, UiPalette.Navy, blocksPresses: false);
            UiBuilder.Place(oneTime.EngineObject, new Vector2(1f, 0f), FootChip, new Vector2(-UiMetrics.Gap, UiMetrics.Gap / 2f));
            UiBuilder.OneLine(UiBuilder.Label("Label", oneTime.EngineObject, "ONE-TIME OFFER", TextStyle.Small, TextAnchor.MiddleCenter, UiPalette.Gold));
            layout.OneTimePurchaseEngineObject = oneTime.EngineObject;
            return layout;
        }

        // A row of n card-sized slots, centred, each scaled so the cards fit between the header and the foot.
        private static (EngineObject, EngineObject[]) holder(EngineObject parent, string name, int count, float scale)
        {
            var holder = UiBuilder.Rect(name, parent);
            UiBuilder.Fill(holder);
            var slots = new EngineObject[count];
            float step = CardFaceBuilder.CardSize.X * scale + UiMetrics.GapLarge;
            for (int i = 0; i < count; i++)
            {
                var slot = UiBuilder.Rect("Slot" + (i + 1), holder);
                UiBuilder.Place(slot, Centre, CardFaceBuilder.CardSize, new Vector2((i - (count - 1) / 2f) * step, 0f));
                slot.LocalScale = new Vector3(scale, scale, 1f);
                slots[i] = slot;
            }
            holder.SetActive(false);
            return (holder, slots);
        }

        /// <summary>The offer pop-up: the two bodies on a navy card, the way out under them, and the card panels' holder over them.</summary>
        public static EngineObject BuildPopUp()
        {
            var root = UiBuilder.Root("BundlePopUpScreen");
            var card = UiBuilder.Dialog(root, PopUpSize, out _);
            var layout = root.AddComponent<BundlePopUpScreenLayout>();

            var bodies = UiBuilder.Rect("Bodies", card);
            UiBuilder.Fill(bodies, UiMetrics.Gap);
            bodies.GetComponent<RectTransform>().OffsetMin = new Vector2(UiMetrics.Gap, DeclineButton.Y + 2f * UiMetrics.Gap);
            layout.BundleItemLayout = BuildBody(bodies, "BundleItemLayout", false);
            layout.CampaignBundleItemLayout = BuildBody(bodies, "CampaignBundleItemLayout", true);
            layout.CampaignBundleItemLayout.EngineObject.SetActive(false);

            float footY = -PopUpSize.Y / 2f + UiMetrics.Gap + DeclineButton.Y / 2f;
            layout.RewardOfferVisuals = footTag(card, "RewardOfferVisuals", "STADIUM REWARD", footY);
            layout.SpecialOfferVisuals = footTag(card, "SpecialOfferVisuals", "LIMITED OFFER", footY);
            layout.SpecialOfferVisuals.SetActive(false);

            layout.DeclineButton = UiBuilder.Button("DeclineButton", card, "NO THANKS", UiPalette.Slate, TextStyle.Heading);
            UiBuilder.Place(layout.DeclineButton.EngineObject, Centre, DeclineButton, new Vector2(0f, footY));

            // Over the bodies: a shade that keeps presses from the offer while a card's panel is open.
            var slot = UiBuilder.Rect("CardSlotParent", card);
            UiBuilder.Fill(slot);
            var shade = UiBuilder.Panel("Shade", slot, UiPalette.Navy);
            UiBuilder.Fill(shade.EngineObject);
            layout.CardSlotParent = slot;
            slot.SetActive(false);

            layout.CloseButton = UiBuilder.Button("CloseButton", card, "X", UiPalette.Cost);
            UiBuilder.Place(layout.CloseButton.EngineObject, Centre, CloseSize,
                new Vector2(PopUpSize.X / 2f - CloseSize.X / 2f - UiMetrics.GapSmall, PopUpSize.Y / 2f - CloseSize.Y / 2f - UiMetrics.GapSmall));
            return root;
        }

        private static EngineObject footTag(EngineObject card, string name, string text, float y)
        {
            var tag = UiBuilder.Panel(name, card, UiPalette.Gold, blocksPresses: false);
            UiBuilder.Place(tag.EngineObject, Centre, FootChip, new Vector2(-PopUpSize.X / 2f + UiMetrics.Gap + FootChip.X / 2f, y));
            UiBuilder.OneLine(UiBuilder.Label("Label", tag.EngineObject, text, TextStyle.Body, TextAnchor.MiddleCenter, UiPalette.Navy));
            return tag.EngineObject;
        }
    }
}
