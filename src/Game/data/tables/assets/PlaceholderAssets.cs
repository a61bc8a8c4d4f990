using Brindle.Generated;
using Keys = Brindle.Generated._Assets;
using Brindlemoor.Engine;

namespace Brindle.View.Assets
{
    /// <summary>A data object or shader that nothing loads; it only carries its name.</summary>
    public sealed class PlaceholderAsset : Asset
    {
        public PlaceholderAsset(string name)
        {
            Name = name;
        }
    }

    /// <summary>
    /// Stand-ins for the asset-map entries that nothing of the game loads: the multi-player panels, the
    /// match-found and rematch pop-ups, the stadiums' lighting and sky data, the spare avatars. The
    /// loading screen and the scene error pop-ups are built on the canvas, so their entries are unused
    /// too. Every other entry has real content, registered before this runs; an entry on the list that
    /// gets content of its own keeps it.
    /// </summary>
    public static class PlaceholderAssets
    {
        /// <summary>The asset-map entries nothing loads, each served a stand-in of its kind.</summary>
        public static readonly IReadOnlyList<object> Unused = new object[]
        {
            Keys.Levels.LevelScreenshotCamera,
            Keys._Levels.Level01_Caribbean.LightingData, Keys._Levels.Level01_Caribbean.Skybox_Caribbean2,
            Keys._Levels.Level02_HPCA.LightingData, Keys._Levels.Level02_HPCA.Skybox_HPCA,
            Keys._Levels.Level03_SCG3.LightingData, Keys._Levels.Level03_SCG3.Skybox_SCG3,
            Keys._Levels.Level04_Dubai.LightingData, Keys._Levels.Level04_Dubai.Skybox_Dubai,
            Keys._Levels.Level05_Bowl.LightingData, Keys._Levels.Level05_Bowl.Skybox_Bowl,
            Keys._Levels.Level06_London.LightingData, Keys._Levels.Level06_London.Skybox_London,
            Keys._Levels.Level07_Christchurch.LightingData, Keys._Levels.Level07_Christchurch.Skybox_Christchurch,
            Keys._Levels.Level08_Vovod.LightingData, Keys._Levels.Level08_Vovod.Skybox_Vovod,
            Keys._Levels.Level09_CapeTown.LightingData, Keys._Levels.Level09_CapeTown.Skybox_CapeTown,
            Keys._Levels.Level10_Hex.LightingData,
            Keys._Levels.Level11_Mumbai.LightingData, Keys._Levels.Level11_Mumbai.skybox_Mumbai,
            Keys._Levels.Level99_Quorvanta.LightingData,
            Keys.Menus.LoadingScreen,
            Keys._Menus.Game.EmojiPanel, Keys._Menus.Game.LeaderboardNamePanel, Keys._Menus.Game.PlayerPanel,
            Keys._Menus._Game.GameRewardsScreen.GameRewardsStarObject,
            Keys._Menus._Game.IntroScreen.SkylarkIntroScreen,
            Keys._Menus.PlayerProfile.AvatarPanel,
            Keys._Menus.PopUps.BaseErrorPopUp, Keys._Menus.PopUps.DataIssuesErrorPopup, Keys._Menus.PopUps.InternetConnectivityPopup,
            Keys._Menus.PopUps.MatchFoundPopUp, Keys._Menus.PopUps.RematchRequestPopUp,
            Keys._Miscellaneous.BatsmenAvatars.BatsmanAvatar_1, Keys._Miscellaneous.BatsmenAvatars.BatsmanAvatar_2,
            Keys._Miscellaneous.BatsmenAvatars.BatsmanAvatar_3, Keys._Miscellaneous.BatsmenAvatars.BatsmanAvatar_4,
            Keys._Miscellaneous.BatsmenAvatars.BatsmanAvatar_5,
            Keys._Miscellaneous.Players.ProfilePic_default,
            Keys.Shaders.Character,
        };

        /// <summary>Serves each unused entry that has nothing yet; returns how many stand-ins were registered.</summary>
        public static int RegisterMissing(AssetMap assetMap)
        {
            int registered = 0;
            foreach (var key in Unused)
            {
                string path = assetMap.GetAssetPathFromKey(key);
                string loadPath = TrimExtension(path);
                if (Templates.Contains(loadPath) || Resources.IsRegistered(loadPath)) continue;
                string name = key.ToString();
                switch (System.IO.Path.GetExtension(path).ToLowerInvariant())
                {
                    case ".template":
                        Templates.Register(loadPath, () => new EngineObject(name));
                        break;
                    case ".png":
                        Resources.Register(loadPath, () => new Sprite(FlatTexture(name, 32, 32), null, name));
                        break;
                    case ".jpg":
                        Resources.Register(loadPath, () => SkyTexture(name));
                        break;
                    default:
                        Resources.Register(loadPath, () => new PlaceholderAsset(name));
                        break;
                }
                registered++;
            }
            return registered;
        }

        /// <summary>The path the loader asks for, so a stand-in sits where the load looks.</summary>
        public static string TrimExtension(string path) => Davi.Assets.PackagedAssetManager.TrimExtensionFromAssetPath(path);

        /// <summary>A steady colour per name, so two stand-ins can be told apart on screen.</summary>
        public static Color TintFor(string name)
        {
            uint hash = 2166136261;
            foreach (char c in name)
            {
                hash = (hash ^ c) * 16777619;
            }
            return new Color(0.35f + (hash & 0xFF) / 510f, 0.35f + ((hash >> 8) & 0xFF) / 510f, 0.35f + ((hash >> 16) & 0xFF) / 510f, 1f);
        }

        private static Texture2D FlatTexture(string name, int width, int height)
        {
            var texture = new Texture2D(width, height) { Name = name };
            texture.Fill(TintFor(name));
            return texture;
        }

        private static Texture2D SkyTexture(string name)
        {
            var texture = new Texture2D(4, 64) { Name = name };
            var top = new Color(0.25f, 0.45f, 0.8f, 1f);
            var horizon = new Color(0.8f, 0.88f, 0.95f, 1f);
            for (int y = 0; y < texture.Height; y++)
            {
                var colour = Color.Lerp(top, horizon, y / (float)(texture.Height - 1));
                for (int x = 0; x < texture.Width; x++) texture.SetPixel(x, y, colour);
            }
            texture.Apply();
            return texture;
        }
    }
}
