using Brindlemoor.Engine;

namespace Brindle.View.Screens.Carousels
{
    /// <summary>Where the stadium carousel puts its items and how it scales and darkens them; lengths in the content's canvas units.</summary>
    [Serializable]
    public struct CarouselDisplaySettings
    {
        public float XOffset;
        public float YOffset;
        public float Seperation;
        public float MaxLerpDuration;
        public float MaxLerpPercent;
        public float ContainerHeight;
        public float MinScale;
        public float MaxDullness;

        /// <summary>Item scale by normalised distance from the centre.</summary>
        public AnimationCurve ScaleCurve;

        /// <summary>Opacity of an item's darkening overlay by normalised distance from the centre.</summary>
        public AnimationCurve ColorCurve;
    }
}
