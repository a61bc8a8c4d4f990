/*
 * Builds the intro screens shown before an over and registers them with the asset map. Each Build
 * method makes a root with its layout component, calls side for one or two bands, and copies the
 * parts from the returned Side into the layout's fields. side draws either a full band with
 * batter, bar and bowler or a half-width band with the bowler alone.
 */
using System.Numerics;
using Brindle.View.Match;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using MenuKeys = Brindle.Generated._Assets._Menus;

namespace Brindle.View.Layouts
{
    /// <summary>
    /// The pre-over intros: for each side a navy band with the batter's name and bat, the bowler
    /// they face with the bowler's two names, and the bar between them. The local player's band is
    /// on the left; the head-to-head intro adds the opponent's on the right. Two bands fit side by
    /// side in the narrowest canvas the screens get, a gap apart and a gap from its edges.
    /// </summary>
    public static class IntroScreenTemplates
    {
        /// <summary>
        /// Two bands and three gaps, at the edges and between, fill the narrowest canvas exactly,
        /// so a wider band would make the two overlap or leave the screen.
        /// </summary>
        public static readonly Vector2 SideSize = new Vector2((UiMetrics.ReferenceHeight * DynamicCanvasScaler.WidestAspect - 3f * UiMetrics.Gap) / 2f, 760f);
        public const float CardScale = 0.8f;
        public static readonly Vector2 NamesSize = new Vector2(420f, 150f);

        /// <summary>
        /// Hands over the build methods as delegates and calls none of them itself. The pre-match
        /// screen is registered here too, though its template is a class of its own.
        /// </summary>
        public static void RegisterAll(Davi.Assets.IAssetMap assetMap)
        {
            ScreenTemplates.RegisterOnce(assetMap, MenuKeys._Game.IntroScreen.HeadToHeadIntroScreen, BuildHeadToHead);
            ScreenTemplates.RegisterOnce(assetMap, MenuKeys._Game.IntroScreen.SimpleSinglePlayerIntroScreen, BuildSinglePlayer);
            ScreenTemplates.RegisterOnce(assetMap, MenuKeys._Game.IntroScreen.LimitedAttemptIntroScreen, BuildLimitedAttempt);
            ScreenTemplates.RegisterOnce(assetMap, MenuKeys._Game.IntroScreen.SinglePlayerPreMatchScreen, SinglePlayerPreMatchScreenTemplate.Build);
        }

        /// <summary>
        /// Carries the parts of one band from side to the Build method that called it. Without a
        /// bat, Name, BatParent, BatDescription, Fill and Marker stay null and Travel stays zero,
        /// so such a caller must read the bowler parts alone.
        /// </summary>
        private sealed class Side
        {
            public Text Name;
            public EngineObject BatParent;
            public Text BatDescription;
            public EngineObject BowlerParent;
            public Text BowlerFirst;
            public Text BowlerLast;
            public Image Fill;
            public RectTransform Marker;
            public Vector2 Travel;
        }

        public static EngineObject BuildHeadToHead()
        {
            var root = UiBuilder.Root("HeadToHeadIntroScreen");
            var layout = root.AddComponent<HeadToHeadIntroScreenLayout>();
            var player = side(root, "PlayerSide", new Vector2(0f, 0.5f), new Vector2(UiMetrics.Gap, 0f), true);
            layout.PlayerNameText = player.Name;
            layout.PlayerBatCardParent = player.BatParent;
            layout.PlayerBatDescriptionText = player.BatDescription;
            // A band pairs a batter with the bowler they face, so the player's band fills the
            // opponent's bowler fields, and the opponent's band below fills the player's. Matching
            // the names by side would show each batter their own bowler.
            layout.OpponentBowlerCardParent = player.BowlerParent;
            layout.OpponentBowlerFirstNameText = player.BowlerFirst;
            layout.OpponentBowlerLastNameText = player.BowlerLast;
            layout.PlayerSideFillBar = player.Fill;
            layout.PlayerCentreBar = player.Marker;
            layout.PlayerCentreBarXMinMax = player.Travel;

            // Anchored to the right edge with a negative offset, which mirrors the position of the
            // player's band; the order of the parts within the band is not mirrored.
            var opponent = side(root, "OpponentSide", new Vector2(1f, 0.5f), new Vector2(-UiMetrics.Gap, 0f), true);
            layout.OpponentNameText = opponent.Name;
            layout.OpponentBatCardParent = opponent.BatParent;
            layout.OpponentBatDescriptionText = opponent.BatDescription;
            layout.PlayerBowlerCardParent = opponent.BowlerParent;
            layout.PlayerBowlerFirstNameText = opponent.BowlerFirst;
            layout.PlayerBowlerLastNameText = opponent.BowlerLast;
            layout.OpponentSideFillBar = opponent.Fill;
            layout.OpponentCentreBar = opponent.Marker;
            layout.OpponentCentreBarXMinMax = opponent.Travel;
            return root;
        }

        public static EngineObject BuildSinglePlayer()
        {
            var root = UiBuilder.Root("SimpleSinglePlayerIntroScreen");
            var layout = root.AddComponent<SinglePlayerIntroScreenLayout>();
            // The same full band as in the head-to-head intro, but centred and without an
            // opponent's band, so the layout has one set of fields to fill.
            var player = side(root, "PlayerSide", new Vector2(0.5f, 0.5f), Vector2.Zero, true);
            layout.PlayerNameText = player.Name;
            layout.PlayerBatCardParent = player.BatParent;
            layout.PlayerBatDescriptionText = player.BatDescription;
            layout.OpponentBowlerCardParent = player.BowlerParent;
            layout.OpponentBowlerFirstNameText = player.BowlerFirst;
            layout.OpponentBowlerLastNameText = player.BowlerLast;
            layout.PlayerSideFillBar = player.Fill;
            layout.PlayerCentreBar = player.Marker;
            layout.PlayerCentreBarXMinMax = player.Travel;
            return root;
        }

        public static EngineObject BuildLimitedAttempt()
        {
            var root = UiBuilder.Root("LimitedAttemptIntroScreen");
            var layout = root.AddComponent<LimitedAttemptIntroScreenLayout>();
            // Asks for the band without the bat, hence the three bowler fields and nothing else.
            var bowler = side(root, "BowlerSide", new Vector2(0.5f, 0.5f), Vector2.Zero, false);
            layout.OpponentBowlerCardParent = bowler.BowlerParent;
            layout.OpponentBowlerFirstNameText = bowler.BowlerFirst;
            layout.OpponentBowlerLastNameText = bowler.BowlerLast;
            return root;
        }

        /// <summary>A band: bat card on the left under the batter's name, bowler card on the right with the bowler's names, the bar between.</summary>
        private static Side side(EngineObject root, string name, Vector2 anchor, Vector2 offset, bool withBat)
        {
            var result = new Side();
            // The bowler alone gets half the width at the full height.
            var size = withBat ? SideSize : new Vector2(SideSize.X / 2f, SideSize.Y);
            var band = UiBuilder.Panel(name, root, UiPalette.Navy, false);
            UiBuilder.Place(band.EngineObject, anchor, size, offset);
            var b = band.EngineObject;
            // The size the card shows at after scaling. It serves the width of the description;
            // the card parents keep the full size and are scaled instead.
            var cardSize = CardFaceBuilder.CardSize * CardScale;

            if (withBat)
            {
                result.Name = UiBuilder.OneLine(UiBuilder.Label("NameText", b, string.Empty, TextStyle.Heading, TextAnchor.UpperLeft));
                result.Name.RectTransform.OffsetMin = new Vector2(UiMetrics.Gap, 0f);
                result.Name.RectTransform.OffsetMax = new Vector2(0f, -UiMetrics.GapSmall);
                result.BatParent = UiBuilder.Rect("BatCardParent", b);
                UiBuilder.Place(result.BatParent, new Vector2(0f, 0.5f), CardFaceBuilder.CardSize, new Vector2(UiMetrics.Gap, 0f));
                // Set on the parent, so a card placed in it later shows at 80 per cent without
                // knowing about it.
                result.BatParent.LocalScale = new Vector3(CardScale, CardScale, 1f);
                var description = UiBuilder.Rect("BatDescription", b);
                UiBuilder.Place(description, new Vector2(0f, 0f), new Vector2(cardSize.X + 200f, 90f), new Vector2(UiMetrics.Gap, UiMetrics.GapSmall));
                result.BatDescription = UiBuilder.Label("BatDescriptionText", description, string.Empty, TextStyle.Small, TextAnchor.MiddleLeft, UiPalette.Pitch);

                // The bar returns three values that belong together: the fill, the marker and the
                // marker's range of travel. They go to the layout unchanged.
                var (fill, marker, travel) = PreOverScreenTemplates.ComparisonBar(b, "ComparisonBar", Vector2.Zero);
                result.Fill = fill;
                result.Marker = marker;
                result.Travel = travel;
            }

            // Horizontal anchor of the bowler parts: the right edge when the bat takes the left,
            // the middle when the bowler is alone. The sideways offset below is dropped in the
            // second case, as it would push the card off centre.
            float side = withBat ? 1f : 0.5f;
            result.BowlerParent = UiBuilder.Rect("BowlerCardParent", b);
            // Raised by a gap above the middle, which gives the names under the card more room.
            UiBuilder.Place(result.BowlerParent, new Vector2(side, 0.5f), CardFaceBuilder.CardSize, new Vector2(withBat ? -UiMetrics.Gap : 0f, UiMetrics.Gap));
            result.BowlerParent.LocalScale = new Vector3(CardScale, CardScale, 1f);
            var names = UiBuilder.Rect("BowlerNames", b);
            UiBuilder.Place(names, new Vector2(side, 0f), NamesSize, new Vector2(withBat ? -UiMetrics.Gap : 0f, UiMetrics.GapSmall));
            var align = withBat ? TextAnchor.UpperRight : TextAnchor.UpperCenter;
            // First and last name share one rectangle, one held to its top and the other to its
            // bottom, so NamesSize.Y has to fit both lines.
            result.BowlerFirst = UiBuilder.Label("BowlerFirstNameText", names, string.Empty, TextStyle.Small, align, UiPalette.Pitch);
            result.BowlerLast = UiBuilder.Label("BowlerLastNameText", names, string.Empty, TextStyle.Heading, withBat ? TextAnchor.LowerRight : TextAnchor.LowerCenter);
            return result;
        }
    }
}
