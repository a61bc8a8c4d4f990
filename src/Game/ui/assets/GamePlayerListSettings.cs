namespace Brindle.View.Assets
{
    /// <summary>Layout of an in-match player list: offsets and spacing in canvas units, the frame move in milliseconds.</summary>
    [Serializable]
    public struct GamePlayerListSettings
    {
        public int YOffset;
        public int Seperation;
        public int XOffset;
        public int PlayerFrameMoveDuration;
    }
}
