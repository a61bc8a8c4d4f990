using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>One uniform swatch: its picture, the for-sale and unavailable marks and the button that previews or equips it.</summary>
    public class UniformSelectItemLayout : Component
    {
        [OptionalPart] public EngineObject UniformLockedIndicator;
        [OptionalPart] public EngineObject UniformUnavailableIndicator;
        public Image UniformSwatchImage;
        [OptionalPart] public Button SelectUniformButton;
    }
}
