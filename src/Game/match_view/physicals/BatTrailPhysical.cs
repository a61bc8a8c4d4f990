using Davi.Scopes;
using Keys = Brindle.Generated._Assets;

namespace Brindle.View.Match
{
    /// <summary>The trail behind the match batter's bat; the special trail uses the standard template too.</summary>
    public class BatTrailPhysical : GamePhysical
    {
        public const string DefaultBatTrailPhysicalName = "BatTrailPhysical";

        public BatTrailPhysical(Scope scope, bool specialTrail, string name = DefaultBatTrailPhysicalName) : base(scope, name)
        {
            IsSpecialTrail = specialTrail;
        }

        public bool IsSpecialTrail { get; }

        protected override object TemplateKey => Keys._Game.Batter.BatTrail_Standard;

        public void SetTrailActive(bool isActive) => SetActive(isActive);
    }
}
