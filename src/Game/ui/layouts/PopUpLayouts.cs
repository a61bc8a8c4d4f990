/*
 * Gives code typed access to the parts of the pop-ups that PopUpTemplates builds, in two ways. The
 * OK, yes-no and Go classes look up their parts by path in the constructor, so a missing object or
 * component throws there and no half-filled layout comes out. The others are components which the
 * builder adds to the root and fills field by field; nothing in them checks that a field was set.
 */
using Brindlemoor.Engine;
using PopUpKeys = Brindle.Generated._Assets._Menus.PopUps;

namespace Brindle.View.Layouts
{
    /// <summary>
    /// The attribute names the template whose object names the paths below must follow. Renaming a
    /// child in BuildOK means changing the path here too.
    /// </summary>
    [LayoutOfTemplate(PopUpKeys.OKPopUpScreen)]
    public class OKPopUpScreenLayout : PathBuiltLayout
    {
        public OKPopUpScreenLayout(EngineObject root) : base(root)
        {
            TitleText = Part<Text>("TitleText");
            DescriptionText = Part<Text>("DescriptionText");
            CloseButton = Part<Button>("Buttons/CloseButton");
            OKButton = Part<Button>("Buttons/OKButton");
            // The caption is reached through its button, as the button's child named Label, so it
            // can be reworded without touching the button.
            OKButtonText = Part<Text>("Buttons/OKButton/Label");
        }

        public Text TitleText { get; }
        public Text DescriptionText { get; }
        public Button CloseButton { get; }
        public Button OKButton { get; }
        public Text OKButtonText { get; }
    }

    [LayoutOfTemplate(PopUpKeys.YesNoPopUpScreen)]
    public class YesNoPopUpScreenLayout : PathBuiltLayout
    {
        public YesNoPopUpScreenLayout(EngineObject root) : base(root)
        {
            TitleText = Part<Text>("TitleText");
            DescriptionText = Part<Text>("DescriptionText");
            CloseButton = Part<Button>("Buttons/CloseButton");
            NoButton = Part<Button>("Buttons/NoButton");
            NoButtonText = Part<Text>("Buttons/NoButton/Label");
            YesButton = Part<Button>("Buttons/YesButton");
            YesButtonText = Part<Text>("Buttons/YesButton/Label");
        }

        public Text TitleText { get; }
        public Text DescriptionText { get; }
        public Button CloseButton { get; }
        public Button NoButton { get; }
        public Text NoButtonText { get; }
        public Button YesButton { get; }
        public Text YesButtonText { get; }
    }

    /// <summary>
    /// Its paths differ from the other two message pop-ups: the main button lies inside BG, the
    /// close button under a separate Close object, and the texts directly below the root.
    /// </summary>
    [LayoutOfTemplate(PopUpKeys.GoPopUpScreen)]
    public class GoPopUpScreenLayout : PathBuiltLayout
    {
        public GoPopUpScreenLayout(EngineObject root) : base(root)
        {
            GoButton = Part<Button>("BG/Buttons/GoButton");
            GoButtonText = Part<Text>("BG/Buttons/GoButton/Label");
            CloseButton = Part<Button>("Close/CloseButton");
            TitleText = Part<Text>("TitleText");
            DescriptionText = Part<Text>("DescriptionText");
        }

        public Button GoButton { get; }
        public Text GoButtonText { get; }
        public Button CloseButton { get; }
        public Text TitleText { get; }
        public Text DescriptionText { get; }
    }

    public class TryAgainPopUpScreenLayout : Component
    {
        public Button TryAgainButton;
        public Button CloseButton;
    }

    /// <summary>
    /// Filled for both the match and the friend's match pop-up, which differ only in object name
    /// and message.
    /// </summary>
    public class NetworkConnectionPopUpScreenLayout : Component
    {
        public Button OKButton;
        public Text PlayerIdText;
        public Text VersionText;
    }

    /// <summary>
    /// Has the same parts as NetworkConnectionPopUpScreenLayout but is a type of its own, so
    /// BuildConnectionLost needs a separate case to fill it.
    /// </summary>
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

    /// <summary>
    /// Holds three panels that share one card: the question, the pending deletion and the
    /// confirmation of a restore. Only the question starts visible, and whoever changes the state
    /// has to hide one panel and show another.
    /// </summary>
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

    public class ProfileSelectPopUpScreenLayout : Component
    {
        public Text CurrentPlayerNameText;
        public Text CurrentPlayerTrophiesText;
        public Text CurrentPlayerProfileDateTimeText;
        public Button CurrentPlayerSelectButton;
        public Text OtherPlayerNameText;
        public Text OtherPlayerTrophiesText;
        public Text OtherPlayerProfileDateTimeText;
        public Button OtherPlayerSelectButton;
    }
}
