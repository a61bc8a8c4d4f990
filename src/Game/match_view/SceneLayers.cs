namespace Brindle.View.Match
{
    /// <summary>The layers of the 3D scenes: figures in the menus draw only to the character display's camera.</summary>
    public static class SceneLayers
    {
        public const int Default = 0;
        public const int CharacterDisplay = 8;
        public const string CharacterDisplayName = "CharacterDisplay";
    }
}
