/*
 * Keeps a slot's occupancy and its view in step: filling or emptying the slot updates the recorded
 * player first, then redraws the view.
 */
using Brindle.Logic.Match;
using Brindle.View.Assets;
using Brindle.View.Match;

namespace Brindle.View.Screens.FrontEnd.Lobby
{
    /// <summary>One lobby slot: which player it shows, if any.</summary>
    public class LobbyPlayerItemPresenter
    {
        public LobbyPlayerItemPresenter(LobbyPlayerItemView view)
        {
            View = view;
        }

        public bool HasPlayer { get; private set; }
        public PlayerData PlayerData { get; private set; }
        public LobbyPlayerItemView View { get; }

        /// <summary>
        /// An occupied slot can be filled again directly, since the view drops the previous avatar
        /// and character itself.
        /// </summary>
        public void SetPlayer(PlayerData data, UniformDataCollectionObject allUniformData, PlayerIdentityData playerIdentity)
        {
            PlayerData = data;
            HasPlayer = true;
            View.SetupPlayer(data, allUniformData, playerIdentity);
        }

        /// <summary>
        /// On an already empty slot this still redraws, picking a searching variation again.
        /// </summary>
        public void RemovePlayer()
        {
            PlayerData = null;
            HasPlayer = false;
            View.Reset();
        }

        /// <summary>
        /// The duration is in seconds; a new call replaces a countdown still running.
        /// </summary>
        public void StartPotAnimation(int potSize, int duration) => View.StartPotAnimation(potSize, duration);
    }
}
