/*
 * Gives typed access to the parts of a slot that BallScorePanelTemplate builds, serving both the
 * gameplay and the match summary template. The constructor resolves each marker once by its name
 * below the root and keeps the object, so later readers do no searching. The name constants are
 * the contract between the two classes: the template names its children with them and this class
 * looks them up.
 */
using Brindlemoor.Engine;
using MenuKeys = Brindle.Generated._Assets._Menus;

namespace Brindle.View.Layouts
{
    /// <summary>One ball's slot: its own rect and one marker per result, looked up by name below it.</summary>
    [LayoutOfTemplate(MenuKeys.Game.BallScorePanel)]
    [LayoutOfTemplate(MenuKeys.Game.BallScorePanel_MatchSummary)]
    public class Ballscorepanellayout : PathBuiltLayout
    {
        public const string NullPath = "BallScoreNull";
        public const string SixPath = "BallScore6";
        public const string FourPath = "BallScore4";
        public const string ThreePath = "BallScore3";
        public const string TwoPath = "BallScore2";
        public const string OnePath = "BallScore1";
        public const string ZeroPath = "BallScore0";
        public const string OutPath = "BallScoreOut";

        /// <summary>The marker names in the order the template lays them out.</summary>
        public static readonly string[] MarkerPaths = { NullPath, SixPath, FourPath, ThreePath, TwoPath, OnePath, ZeroPath, OutPath };

        /// <summary>
        /// The slot's own rect, taken from the root itself and not from a named child.
        /// </summary>
        public RectTransform BallscorepanelRecttransform { get; }
        public EngineObject BallscorenullEngineobject { get; }
        public EngineObject Ballscore6Engineobject { get; }
        public EngineObject Ballscore4Engineobject { get; }
        public EngineObject Ballscore3Engineobject { get; }
        public EngineObject Ballscore2Engineobject { get; }
        public EngineObject Ballscore1Engineobject { get; }
        public EngineObject Ballscore0Engineobject { get; }
        public EngineObject BallscoreoutEngineobject { get; }

        /// <summary>
        /// The root must already hold its markers, because every lookup runs here and the
        /// properties have no setters to fill them later.
        /// </summary>
        public Ballscorepanellayout(EngineObject root) : base(root)
        {
            BallscorepanelRecttransform = root.GetOrAddComponent<RectTransform>();
            // Markers are looked up by their RectTransform and kept as objects. The template
            // leaves seven of the eight inactive, so the lookup has to find inactive children too.
            BallscorenullEngineobject = Part<RectTransform>(NullPath).EngineObject;
            Ballscore6Engineobject = Part<RectTransform>(SixPath).EngineObject;
            Ballscore4Engineobject = Part<RectTransform>(FourPath).EngineObject;
            Ballscore3Engineobject = Part<RectTransform>(ThreePath).EngineObject;
            Ballscore2Engineobject = Part<RectTransform>(TwoPath).EngineObject;
            Ballscore1Engineobject = Part<RectTransform>(OnePath).EngineObject;
            Ballscore0Engineobject = Part<RectTransform>(ZeroPath).EngineObject;
            BallscoreoutEngineobject = Part<RectTransform>(OutPath).EngineObject;
        }
    }
}
