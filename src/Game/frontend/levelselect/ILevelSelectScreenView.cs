using KorvelFramework.Screens.Presenter;

namespace Brindle.View.Screens
{
    public interface ILevelSelectScreenView : IScreenView
    {
        /// <summary>Takes the reveal's input blocker away.</summary>
        void EndOfReveal();
    }
}
