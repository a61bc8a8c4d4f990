/*
 * Ties a prematch view to the game section and GameScreenModel under the Prematch screen ID,
 * leaving pausing, card setup and Play to the view.
 */
using Brindle.View.Game;
using Brindle.View.Screens;
using Brindle.View.Sections;
using KorvelFramework.Screens.Presenter;

namespace Brindle.View.Match.SinglePlayer
{
    /// <summary>The single-player prematch screen; the view does the work.</summary>
    public class SinglePlayerPrematchPresenter : GameScreenPresenter<ISinglePlayerPrematchScreenView, GameScreenModel>
    {
        /// <summary>
        /// A view that does not implement ISinglePlayerPrematchScreenView fails here with
        /// InvalidCastException, before the base constructor runs.
        /// </summary>
        public SinglePlayerPrematchPresenter(IScreenView view, GameSection section) : base((ISinglePlayerPrematchScreenView)view, section)
        {
        }

        public override int ScreenID => (int)GameScreenType.Prematch;
    }
}
