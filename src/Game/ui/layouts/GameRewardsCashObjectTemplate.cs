using Brindle.View.Widgets;
using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>One flying coin of the rewards screen: a gold disc with a lighter face, moved by its tween.</summary>
    public static class GameRewardsCashObjectTemplate
    {
        public const float FlightSeconds = 0.5f;

        public static EngineObject Build()
        {
            var coin = UiBuilder.Panel("GameRewardsCashObject", null, UiPalette.CoinRim, false);
            UiBuilder.Place(coin.EngineObject, new System.Numerics.Vector2(0.5f, 0.5f), RewardsScreenPlayerColumnBuilder.CoinSize);
            var face = UiBuilder.Panel("Face", coin.EngineObject, UiPalette.CoinFace, false);
            UiBuilder.Fill(face.EngineObject, UiMetrics.GapSmall / 2f);
            // Replayed by hiding and showing the coin; the column sets the two ends.
            var tween = coin.EngineObject.AddComponent<UIAnimation>();
            tween.ThisRectTransform = coin.RectTransform;
            tween.AnimationDuration = FlightSeconds;
            tween.DoMove = true;
            tween.PlayOnEnabled = true;
            tween.DisableOnComplete = true;
            tween.MoveCurve = new AnimationCurve(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(1f, 1f, 1f, 1f));
            return coin.EngineObject;
        }
    }
}
