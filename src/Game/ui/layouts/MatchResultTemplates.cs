/*
 * Ties the asset keys of the after-match screens and the emoji to the code that builds them, so
 * that loading one of those paths yields a built object. RegisterAll passes each screen's Build
 * method to ScreenTemplates.RegisterOnce without calling it, then registers a drawing function for
 * every emoji key.
 */
using Brindle.Logic.Online.Packets;
using Brindle.View.Assets;
using RewardKeys = Brindle.Generated._Assets._Menus._Game.GameRewardsScreen;
using Brindlemoor.Engine;
using Davi.Assets;
using GameKeys = Brindle.Generated._Assets._Game;
using MenuKeys = Brindle.Generated._Assets._Menus;

namespace Brindle.View.Layouts
{
    /// <summary>Registers the screens after a match, the emoji overlay and the emoji pictures under their asset paths.</summary>
    public static class MatchResultTemplates
    {
        public static void RegisterAll(IAssetMap assetMap)
        {
            ScreenTemplates.RegisterOnce(assetMap, MenuKeys.Game.GameWonScreen, GameWonScreenTemplate.Build);
            ScreenTemplates.RegisterOnce(assetMap, MenuKeys._Game.GameRewardsScreen.HeadToHeadGameRewardsScreen, HeadToHeadGameRewardsScreenTemplate.Build);
            ScreenTemplates.RegisterOnce(assetMap, MenuKeys._Game.GameRewardsScreen.GameRewardsCashObject, GameRewardsCashObjectTemplate.Build);
            ScreenTemplates.RegisterOnce(assetMap, MenuKeys.GameClash.MatchSummaryOverPlayer, MatchSummaryOverPanelTemplate.BuildPlayer);
            ScreenTemplates.RegisterOnce(assetMap, MenuKeys.GameClash.MatchSummaryOverOpponent, MatchSummaryOverPanelTemplate.BuildOpponent);
            ScreenTemplates.RegisterOnce(assetMap, MenuKeys.Game.EmojiScreen, EmojiScreenTemplate.Build);
            ScreenTemplates.RegisterOnce(assetMap, MenuKeys._Game.GameplayScreen.EmojiButton, EmojiButtonTemplates.BuildPicture);
            ScreenTemplates.RegisterOnce(assetMap, MenuKeys._Game.GameplayScreen.EmojiChatButton, EmojiButtonTemplates.BuildMessage);
            // RewardKeys is a shorter name for the same enum that the head-to-head lines above
            // reach through MenuKeys.
            ScreenTemplates.RegisterOnce(assetMap, RewardKeys.SinglePlayerGameRewardsScreen, SinglePlayerRulesResultTemplates.BuildSinglePlayer);
            ScreenTemplates.RegisterOnce(assetMap, RewardKeys.LimitedAttemptRewardsScreen, SinglePlayerRulesResultTemplates.BuildLimitedAttempt);
            foreach (GameKeys.Emojis key in Enum.GetValues<GameKeys.Emojis>())
            {
                // Resource paths carry no file extension, so it is cut off before the path is
                // used.
                string path = PlaceholderAssets.TrimExtension(assetMap.GetAssetPathFromKey(key));
                // Matched by name, not by number: an emoji key without an EmojiType of the same
                // name throws here, at registration.
                var type = Enum.Parse<EmojiType>(key.ToString());
                // A path that is already registered is kept. The variable belongs to this pass of
                // the loop, so each function draws its own emoji.
                if (!Resources.IsRegistered(path)) Resources.Register(path, () => EmojiArt.Draw(type));
            }
        }
    }
}
