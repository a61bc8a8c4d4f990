using Brindlemoor.Engine;

namespace Brindle.View.Screens
{
    /// <summary>The player's flag as the profile screen chose it, and the signal that the profile changed.</summary>
    public class PlayerProfileScreenModel : EmptyScreenModel
    {
        /// <summary>None until the profile screen sets it.</summary>
        public Sprite FlagSprite { get; set; }

        public event Action UpdateProfile;

        public void RaiseUpdateProfile() => UpdateProfile?.Invoke();
    }
}
