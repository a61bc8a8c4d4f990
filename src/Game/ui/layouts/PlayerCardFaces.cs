using Brindle.View.Widgets;
using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>The looks shared by the bat and the bowler families: a bowler's cards add hand marks.</summary>
    public static class PlayerCardFaces
    {
        private static readonly RectF UnderNameArea = CardFaceBuilder.CountArea;

        /// <summary>An owned card: picture, rarity frame, level, name, copies bar, the markers and, for a kit-bag reward, the copies added.</summary>
        public static EngineObject Collected(string name, bool bowler, out BaseCardLayout layout)
        {
            var card = CardFaceBuilder.Card(name, out layout);
            CardFaceBuilder.Picture(card, layout, CardFaceBuilder.PortraitArea);
            CardFaceBuilder.Markers(card, layout);
            CardFaceBuilder.Borders(card, layout, CardFaceBuilder.FrameThickness, bowler);
            CardFaceBuilder.Count(card, layout, bowler);
            CardFaceBuilder.Level(card, layout);
            CardFaceBuilder.Name(card, layout, CardFaceBuilder.NameArea);
            CardFaceBuilder.Added(card, layout, CardFaceBuilder.AddedArea);
            return card;
        }

        /// <summary>A card won from a kit bag: the owned look with the copies just added showing.</summary>
        public static EngineObject Gacha(string name, bool bowler)
        {
            var card = Collected(name, bowler, out var layout);
            layout.AddedText.EngineObject.SetActive(true);
            // The copies added pop when the big card of this reward shows.
            var bar = card.AddComponent<CardGachaRewardBarLayout>();
            var pop = layout.AddedText.EngineObject.AddComponent<UIAnimation>();
            pop.ThisRectTransform = layout.AddedText.RectTransform;
            pop.AnimationDuration = 0.3f;
            pop.PlayOnEnabled = true;
            var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.6f, 1.1f), new Keyframe(1f, 1f));
            pop.DoXScale = true;
            pop.FromXScale = 0.6f;
            pop.ToXScale = 1f;
            pop.ScaleXCurve = curve;
            pop.DoYScale = true;
            pop.FromYScale = 0.6f;
            pop.ToYScale = 1f;
            pop.ScaleYCurve = curve;
            bar.RewardAmountTextAnimation = pop;
            return card;
        }

        /// <summary>A card not found yet: its picture dimmed, its frame, its name and a note.</summary>
        public static EngineObject Uncollected(string name, bool bowler)
        {
            var card = CardFaceBuilder.Card(name, out var layout);
            CardFaceBuilder.Picture(card, layout, CardFaceBuilder.PortraitArea);
            CardFaceBuilder.Filled(card, "Dim", CardFaceBuilder.PortraitArea, UiPalette.Shade);
            CardFaceBuilder.Borders(card, layout, CardFaceBuilder.FrameThickness, bowler);
            CardFaceBuilder.Name(card, layout, CardFaceBuilder.NameArea);
            UiBuilder.Label("NotFound", CardFaceBuilder.Box(card, "NotFoundArea", UnderNameArea), "NOT FOUND YET", TextStyle.Small, TextAnchor.MiddleCenter, UiPalette.Pitch);
            return card;
        }

        /// <summary>A card of the match screens: the thin match frame, level, name and the card's type or, for the event bowlers, its description.</summary>
        public static EngineObject InGame(string name, bool bowler, bool withDescription)
        {
            var card = CardFaceBuilder.Card(name, out var layout);
            CardFaceBuilder.Picture(card, layout, CardFaceBuilder.PortraitArea);
            CardFaceBuilder.Borders(card, layout, CardFaceBuilder.GameFrameThickness, bowler);
            CardFaceBuilder.Level(card, layout);
            CardFaceBuilder.Name(card, layout, CardFaceBuilder.NameArea);
            if (withDescription) CardFaceBuilder.Description(card, layout, UnderNameArea);
            else CardFaceBuilder.Type(card, layout, UnderNameArea);
            return card;
        }
    }
}
