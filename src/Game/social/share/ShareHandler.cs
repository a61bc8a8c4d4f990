using Brindle.Logic.Meta;

namespace Brindle.View.Share
{
    /// <summary>The invite a player sends from the friends tab.</summary>
    public static class ShareHandler
    {
        public const string InviteSubject = "Play Brindlemoor";

        // The constants table is loaded with the game's data, before any screen can invite.
        private static Brindle.Logic.Meta.Data.Constants.ParsedConstant constants => MetaData.Instance.ParsedConstantData;

        public static void ShareInvite() => NativeShare.NativeSharePlugin.ShareContent(InviteSubject, constants.ShareDescriptionText, string.Empty);
    }
}
