using System.Numerics;
using Brindle.Generated;
using Brindle.View.Widgets;
using Keys = Brindle.Generated._Assets._Menus.PlayerCustomisation;

namespace Brindle.View.Layouts
{
    /// <summary>
    /// Registers the appearance screen's six templates and holds the sizes they share: the list column
    /// on the right of the batter, the character rows drawn at a reduced scale so that all five fit it,
    /// and the uniform tiers' row heights.
    /// </summary>
    public static class PlayerCustomisationTemplates
    {
        /// <summary>A character row in its own units: the list places rows 350 apart.</summary>
        public static readonly Vector2 CharacterRowSize = new Vector2(900f, 330f);

        /// <summary>How much smaller the rows are drawn: five rows, 1750 units, in the column's 757.</summary>
        public const float CharacterRowScale = 0.42f;

        /// <summary>The column's width: a row as drawn and its margins.</summary>
        public static readonly float ListColumnWidth = CharacterRowSize.X * CharacterRowScale + 2f * UiMetrics.GapSmall;

        /// <summary>The list area inside the column, between the bars, at the reference height.</summary>
        public static readonly Vector2 ListsSize = new Vector2(
            ListColumnWidth - 2f * UiMetrics.GapSmall,
            UiMetrics.ReferenceHeight - UiMetrics.TopBarHeight - UiMetrics.BottomBarHeight - 4f * UiMetrics.GapSmall);

        public const float TierTitleHeight = 70f;
        public const float SwatchRowHeight = 165f;
        public const float SwatchSize = 104f;
        public const int SwatchesPerRow = 3;

        public static void RegisterAll(AssetMap assetMap)
        {
            ScreenTemplates.RegisterOnce(assetMap, Keys.ChangePlayerScreen, ChangePlayerScreenTemplate.Build);
            ScreenTemplates.RegisterOnce(assetMap, Keys.CharactersList, CharactersListTemplate.Build);
            ScreenTemplates.RegisterOnce(assetMap, Keys.CharacterSelectItem, CharacterSelectItemTemplate.Build);
            ScreenTemplates.RegisterOnce(assetMap, Keys.UniformsList, UniformsListTemplate.Build);
            ScreenTemplates.RegisterOnce(assetMap, Keys.UniformTierPanel, UniformTierPanelTemplate.Build);
            ScreenTemplates.RegisterOnce(assetMap, Keys.UniformSwatch, UniformSwatchTemplate.Build);
        }
    }
}
