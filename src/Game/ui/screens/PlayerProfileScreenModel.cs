using Brindlemoor.Engine;

namespace Brindle.View.Screens
{
    /// <summary>The player's flag as the profile screen chose it, and the signals that the flag or the profile changed.</summary>
    public class PlayerProfileScreenModel : EmptyScreenModel
    {
        /// <summary>None until the profile screen sets it.</summary>
        public Sprite FlagSprite { get; set; }

        /// <summary>The stored country changed; the profile screen shows the new flag.</summary>
        public event Action FlagChanged;

        /// <summary>The name or the flag changed; the top bar refreshes itself.</summary>
        public event Action UpdateProfile;

        public void OnFlagChanged() => FlagChanged?.Invoke();

        public void OnUpdateProfile() => UpdateProfile?.Invoke();
    }
}
