using Brindlemoor.Engine;

// The parts keep the names the card views and the other layouts know them by.
#pragma warning disable IDE1006

namespace Brindle.View.Layouts
{
    /// <summary>
    /// The face of every card. Templates carry only the parts their look needs, so nearly every part
    /// is optional and the card view tests each before use; every card has its picture.
    /// </summary>
    public class BaseCardLayout : Component
    {
        [OptionalPart] public Button _CardButton;
        public Image _CardDisplayImage;

        [OptionalPart] public EngineObject CardDisplayBorderCommon;
        [OptionalPart] public EngineObject CardDisplayBorderRare;
        [OptionalPart] public EngineObject CardDisplayBorderEpic;
        [OptionalPart] public EngineObject CardDisplayBorderHero;

        [OptionalPart] public EngineObject CardHandCommonRight;
        [OptionalPart] public EngineObject CardHandCommonLeft;
        [OptionalPart] public EngineObject CardHandRareRight;
        [OptionalPart] public EngineObject CardHandRareLeft;
        [OptionalPart] public EngineObject CardHandEpicRight;
        [OptionalPart] public EngineObject CardHandEpicLeft;
        [OptionalPart] public EngineObject CardHandHeroRight;
        [OptionalPart] public EngineObject CardHandHeroLeft;
        [OptionalPart] public EngineObject CardHandUpgradeRight;
        [OptionalPart] public EngineObject CardHandUpgradeLeft;

        [OptionalPart] public Text _CardNameText;
        [OptionalPart] public Text _CardTypeText;
        [OptionalPart] public Text _CardDescriptionText;
        [OptionalPart] public EngineObject CardLevelEngineObject;
        [OptionalPart] public Text _CardLevelText;
        [OptionalPart] public Text _CardCountText;
        [OptionalPart] public Image _CardCountFillBar;
        [OptionalPart] public EngineObject ReadyToUpgradeArrow;
        [OptionalPart] public Text AmountText;
        [OptionalPart] public Text AddedText;
        [OptionalPart] public EngineObject CardMaxedObject;
        [OptionalPart] public EngineObject CardJustEarnedObject;
        [OptionalPart] public EngineObject CardOnSaleObject;

        /// <summary>The images that take the material the view passes (a grey-out, or none).</summary>
        public Image[] ItemsToGreyScale = Array.Empty<Image>();
    }
}
