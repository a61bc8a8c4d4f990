/*
 * Pairs the asset keys of the profile, flag, settings, credits and disclaimer screens with the
 * methods that build them, handing each pair to ScreenTemplates.RegisterOnce; the layouts
 * themselves are built by other classes.
 */
using Davi.Assets;
using Keys = Brindle.Generated._Assets;
using MenuKeys = Brindle.Generated._Assets._Menus;
using PopUpKeys = Brindle.Generated._Assets._Menus.PopUps;

namespace Brindle.View.Layouts
{
    /// <summary>Registers the templates of the profile screen with its flag picker, and of the settings screen with its two panels.</summary>
    public static class ProfileAndSettingsTemplates
    {
        public static void RegisterAll(IAssetMap assetMap)
        {
            ScreenTemplates.RegisterOnce(assetMap, MenuKeys.PlayerProfile.PlayerProfileDisplayScreen, PlayerProfileDisplayScreenTemplate.Build);
            ScreenTemplates.RegisterOnce(assetMap, MenuKeys.PlayerProfile.FlagList, FlagListTemplate.Build);
            ScreenTemplates.RegisterOnce(assetMap, PopUpKeys.FlagPopUp, FlagPopUpTemplate.Build);
            ScreenTemplates.RegisterOnce(assetMap, Keys.Menus.SettingsScreen, SettingsScreenTemplate.Build);
            // Credits and disclaimer share one template class but have separate build methods, so
            // each key must keep its own; swapping them would open the wrong panel.
            ScreenTemplates.RegisterOnce(assetMap, Keys.Menus.CreditsScreen, InfoPanelTemplate.BuildCredits);
            ScreenTemplates.RegisterOnce(assetMap, Keys.Menus.DisclaimerScreen, InfoPanelTemplate.BuildDisclaimer);
        }
    }
}
