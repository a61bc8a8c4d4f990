/*
 * Resolves the six slots of an over's row into one list when it is constructed, reading the tree
 * that BallRowBuilder lays out. Slot names count from 1 while the list counts from 0, and the
 * numbered properties are only views onto that list.
 */
using Brindlemoor.Engine;
using MenuKeys = Brindle.Generated._Assets._Menus;

namespace Brindle.View.Layouts
{
    /// <summary>One over's row of six ball slots, looked up by path below the row's object.</summary>
    [LayoutOfTemplate(MenuKeys._Game.GameplayScreen.HeadToHeadGameplayScreen, Below = HeadToHeadGameplayLayout.PlayerRowPath)]
    [LayoutOfTemplate(MenuKeys._Game.GameplayScreen.HeadToHeadGameplayScreen, Below = HeadToHeadGameplayLayout.OpponentRowPath)]
    [LayoutOfTemplate(MenuKeys._Game.GameplayScreen.SimpleSinglePlayerGameplayScreen, Below = SinglePlayerGameplayScreenLayout.FirstRowPath)]
    public class Ballspanellayout : PathBuiltLayout
    {
        /// <summary>
        /// BallRowBuilder sizes its strip and makes its slots from this count. A smaller value
        /// would make the last numbered properties index past the list; a larger one adds slots
        /// without properties.
        /// </summary>
        public const int SlotCount = 6;
        public const string PanelPath = "BallsScorePanel";
        /// <summary>
        /// BallRowBuilder spells the slot name out itself, so a change to this prefix has to be
        /// made there as well.
        /// </summary>
        public const string ContainerPathPrefix = PanelPath + "/BallScoreContainer";

        /// <summary>The path of slot i, counted from 1.</summary>
        public static string ContainerPath(int slot) => ContainerPathPrefix + slot.ToString(System.Globalization.CultureInfo.InvariantCulture);

        public EngineObject Ballscorecontainer1Engineobject => Containers[0];
        public EngineObject Ballscorecontainer2Engineobject => Containers[1];
        public EngineObject Ballscorecontainer3Engineobject => Containers[2];
        public EngineObject Ballscorecontainer4Engineobject => Containers[3];
        public EngineObject Ballscorecontainer5Engineobject => Containers[4];
        public EngineObject Ballscorecontainer6Engineobject => Containers[5];

        /// <summary>The six slots in ball order.</summary>
        public IReadOnlyList<EngineObject> Containers { get; }

        public RectTransform ParentRectTransform { get; }

        public Ballspanellayout(EngineObject root) : base(root)
        {
            ParentRectTransform = root.GetOrAddComponent<RectTransform>();
            var containers = new EngineObject[SlotCount];
            // With i = 0 this looks up "BallsScorePanel/BallScoreContainer1", and with i = 5 the
            // slot ending in 6.
            for (int i = 0; i < SlotCount; i++) containers[i] = Part<RectTransform>(ContainerPath(i + 1)).EngineObject;
            Containers = containers;
        }
    }
}
