using System.Globalization;
using Brindlemoor.Engine;
using Davi.Flow;

namespace Brindle.View.Social
{
    /// <summary>
    /// The league badge on the skeletal graphic: a skin per league ("leagueIcon_1" and up, the league pictures in
    /// id order) and the five animations the reward screen plays as the player arrives in, rises to, drops to or
    /// stays in a league. A promotion settles into a pulsing loop; the end of a relegation is told.
    /// </summary>
    public class LeagueIconAnimationView : Transient
    {
        public const string SkinPrefix = "leagueIcon_";
        public const string IntroAnimation = "leagueIntro";
        public const string PromotionIntroAnimation = "promotion-intro";
        public const string PromotionLoopAnimation = "promotion-loop";
        public const string RelegationAnimation = "relegation";
        public const string StayAnimation = "stay";

        /// <summary>One round of each animation; the badge's moves read best a little slower than the bag's.</summary>
        public const float AnimationSeconds = 0.8f;

        /// <summary>How far the badge climbs into place on a promotion and sinks on a relegation, in canvas units.</summary>
        public const float TravelHeight = 90f;

        private readonly SkeletonGraphic _graphic;

        public event Action EndOfRelegationAnimation;

        public LeagueIconAnimationView(SkeletonGraphic graphic, IReadOnlyList<Sprite> leagueSprites) : base(nameof(LeagueIconAnimationView))
        {
            _graphic = graphic ?? throw new ArgumentNullException(nameof(graphic));
            if (_graphic.AnimationState == null) _graphic.Initialize();
            _graphic.AnimationSeconds = AnimationSeconds;
            AddSkins(_graphic, leagueSprites ?? Array.Empty<Sprite>());
            AddMotions(_graphic);
            var state = _graphic.AnimationState;
            Subscribe(() => state.Complete += onComplete, () => state.Complete -= onComplete);
        }

        public SkeletonGraphic Graphic => _graphic;

        /// <summary>The skin of a league; ids below 2 wear league 1's.</summary>
        public static string SkinOf(uint leagueID) => SkinPrefix + Math.Max(leagueID, 1u).ToString(CultureInfo.InvariantCulture);

        public static void AddSkins(SkeletonGraphic graphic, IReadOnlyList<Sprite> leagueSprites)
        {
            for (int i = 0; i < leagueSprites.Count; i++) graphic.Skins[SkinOf((uint)(i + 1))] = leagueSprites[i];
        }

        public static void AddMotions(SkeletonGraphic graphic)
        {
            // A pop in with a small overshoot.
            graphic.Motions[IntroAnimation] = t => new SkeletonPose(0f, t < 0.7f ? lerp(0.2f, 1.12f, t / 0.7f) : lerp(1.12f, 1f, (t - 0.7f) / 0.3f));
            // Climbs from below, growing and swelling, with one turn.
            graphic.Motions[PromotionIntroAnimation] = t => new SkeletonPose(-TravelHeight * (1f - t) * (1f - t), 0.6f + 0.4f * t + 0.25f * MathF.Sin(MathF.PI * t), 360f * (1f - (1f - t) * (1f - t)));
            graphic.Motions[PromotionLoopAnimation] = t => new SkeletonPose(0f, 1f + 0.06f * MathF.Sin(2f * MathF.PI * t));
            // Sinks and shrinks with a dying wobble; the next league's intro pops in from there.
            graphic.Motions[RelegationAnimation] = t => new SkeletonPose(-TravelHeight * t * t, 1f - 0.5f * t, 12f * MathF.Sin(3f * MathF.PI * t) * (1f - t));
            // A nod.
            graphic.Motions[StayAnimation] = t => new SkeletonPose(0f, 1f + 0.08f * MathF.Sin(MathF.PI * t), 10f * MathF.Sin(2f * MathF.PI * t) * (1f - t));
        }

        public void PlayNormalIntro() => play(IntroAnimation, false);

        public void PlayPromotionIntro() => play(PromotionIntroAnimation, false);

        public void PlayRelegated() => play(RelegationAnimation, false);

        public void PlayStay() => play(StayAnimation, false);

        public void SetActive(bool active) => _graphic.EngineObject.SetActive(active);

        public void SetSkin(uint leagueID) => _graphic.SetSkin(SkinOf(leagueID));

        private void play(string name, bool loop) => _graphic.AnimationState.SetAnimation(0, name, loop);

        private void onComplete(string name)
        {
            if (name == PromotionIntroAnimation) play(PromotionLoopAnimation, true);
            else if (name == RelegationAnimation) EndOfRelegationAnimation?.Invoke();
        }

        private static float lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);
    }
}
