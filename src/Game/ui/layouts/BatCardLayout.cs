using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>A bat card's own holder: it has no parts, and its start and per-frame steps do nothing.</summary>
    public class BatCardLayout : Behaviour
    {
        protected override void Start()
        {
        }

        protected override void Update()
        {
        }
    }
}
