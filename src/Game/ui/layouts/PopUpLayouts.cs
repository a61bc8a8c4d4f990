using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>Looks parts up by their path below a pop-up's root; a missing part reads as none.</summary>
    public abstract class PathBuiltLayout
    {
        protected EngineObject Root { get; }

        protected PathBuiltLayout(EngineObject root)
        {
            Root = root;
        }

        protected T Part<T>(string path) where T : class => Root?.FindChild(path)?.GetComponent<T>();
    }

    public class OKPopUpScreenLayout : PathBuiltLayout
    {
        public OKPopUpScreenLayout(EngineObject root) : base(root) { }

        public Text TitleText => Part<Text>("TitleText");
        public Text DescriptionText => Part<Text>("DescriptionText");
        public Button CloseButton => Part<Button>("Buttons/CloseButton");
        public Button OKButton => Part<Button>("Buttons/OKButton");
        public Text OKButtonText => Part<Text>("Buttons/OKButton/Label");
    }

    public class YesNoPopUpScreenLayout : PathBuiltLayout
    {
        public YesNoPopUpScreenLayout(EngineObject root) : base(root) { }

        public Text TitleText => Part<Text>("TitleText");
        public Text DescriptionText => Part<Text>("DescriptionText");
        public Button CloseButton => Part<Button>("Buttons/CloseButton");
        public Button NoButton => Part<Button>("Buttons/NoButton");
        public Text NoButtonText => Part<Text>("Buttons/NoButton/Label");
        public Button YesButton => Part<Button>("Buttons/YesButton");
        public Text YesButtonText => Part<Text>("Buttons/YesButton/Label");
    }

    public class GoPopUpScreenLayout : PathBuiltLayout
    {
        public GoPopUpScreenLayout(EngineObject root) : base(root) { }

        public Button GoButton => Part<Button>("BG/Buttons/GoButton");
        public Text GoButtonText => Part<Text>("BG/Buttons/GoButton/Label");
        public Button CloseButton => Part<Button>("Close/CloseButton");
        public Text TitleText => Part<Text>("TitleText");
        public Text DescriptionText => Part<Text>("DescriptionText");
    }

    public class TryAgainPopUpScreenLayout : Component
    {
        public Button TryAgainButton;
        public Button CloseButton;
    }

    public class NetworkConnectionPopUpScreenLayout : Component
    {
        public Button OKButton;
        public Text PlayerIdText;
        public Text VersionText;
    }

    public class NetworkConnectionBackgroundPopUpScreenLayout : Component
    {
        public Button OKButton;
        public Text PlayerIdText;
        public Text VersionText;
    }

    public class ForceStorePopUpLayout : Component
    {
        public Button GotoStoreButton;
    }

    public class FeedbackFormPopupLayout : Component
    {
        public EngineObject FeedbackPopupEngineObject;
        public InputField NameInputField;
        public InputField EmailInputField;
        public InputField FeedbackInputField;
        public Button SendFeedbackButton;
        public Button CloseButton;
        public EngineObject FeedbackSentConfirmationEngineObject;
        public Button ConfirmCloseButton;
        public Button ConfirmCloseBGButton;
    }

    public class DeleteInformationPopUpLayout : Component
    {
        public EngineObject AccountDeletionPanel;
        public Button OkButton;
        public Button CancelButton;
        public EngineObject AccountDeletionRequestedPanel;
        public Text TimeRemainingUntilDeletionText;
        public Button RestoreButton;
        public EngineObject AccountDeleteCancelledPanel;
        public Button CancelConfirmButton;
        public EngineObject DeleteInformationPopupEngineObject;
    }

    /// <summary>The stand-in of a pop-up whose own view comes later: its name and a way to close it.</summary>
    public class PlaceholderPopUpLayout : Component
    {
        public Text TitleText;
        public Button CloseButton;
    }
}
