namespace Brindle.View.Ads
{
    /// <summary>The banner request's fixed arguments and the scale it is drawn at.</summary>
    public static class CrossPromoRequest
    {
        public const string Template = "/api/crosspromo/request?appId={APP_ID}&platform={PLATFORM}&width={AD_WIDTH}&height={AD_HEIGHT}&deviceId={DEVICE_ID}&cb={CACHEBUSTER}";
        public const string ApplicationId = "com.korvel.brindlemoor";
        public const int Width = 1600;
        public const int Height = 950;
        public const float NarrowScale = 0.61848956f;
        public const float WideScale = 0.7421875f;

        /// <summary>By the screen's whole-number aspect: below 2 (16:9 and squarer) the narrow scale; a screen of no height counts as 0.</summary>
        public static float ScaleFor(int screenWidth, int screenHeight)
        {
            int quotient = screenHeight == 0 ? 0 : screenWidth / screenHeight;
            return quotient < 2 ? NarrowScale : WideScale;
        }
    }
}
