using Brindle.Logic.Match;

namespace Brindle.View.Match
{
    /// <summary>One stroke as an asset, with the other stroke assets that may stand in for it.</summary>
    public class BattingActionObject
    {
        private BattingAction _battingAction;
        private readonly List<BattingActionObject> _alternateBattingObjects = new List<BattingActionObject>();

        public BattingActionObject()
        {
        }

        public BattingActionObject(BattingAction battingAction, IEnumerable<BattingActionObject> alternates = null)
        {
            _battingAction = battingAction;
            if (alternates != null) _alternateBattingObjects.AddRange(alternates);
        }

        public List<BattingActionObject> AlternateBattingObjects => _alternateBattingObjects;

        public void SetData(BattingAction battingAction) => _battingAction = battingAction;

        /// <summary>The stroke, its alternates rebuilt from the alternate assets in list order (a new array every call).</summary>
        public BattingAction GetData()
        {
            if (_battingAction == null) return null;
            var alternates = new BattingAction[_alternateBattingObjects.Count];
            for (int i = 0; i < alternates.Length; i++) alternates[i] = _alternateBattingObjects[i]?._battingAction;
            _battingAction.alternateActions = alternates;
            return _battingAction;
        }
    }
}
