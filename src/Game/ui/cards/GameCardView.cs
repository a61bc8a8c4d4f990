using Brindle.Logic.Meta.Data.Cards;
using Brindlemoor.Engine;
using Davi.Scopes;
using InventoryKeys = Brindle.Generated._Assets._Menus.Inventory;

namespace Brindle.View.Cards
{
    /// <summary>A card face of the match screens: the in-match bat and bowler templates, and the bowler of a single-player or limited-attempt match.</summary>
    public class GameCardView : BaseCardView
    {
        public GameCardView(Scope scope, CardType cardType) : base(scope, inGameTemplate(cardType) ?? TemplateFor(cardType, true), true, false)
        {
        }

        public GameCardView(Scope scope, CardType cardType, bool isSinglePlayer)
            : base(scope, isSinglePlayer ? InventoryKeys.SimpleSinglePlayerCardBowlerInGame : InventoryKeys.LimitedAttemptCardBowlerInGame, true, false)
        {
        }

        /// <summary>Bats and bowlers take their in-match template; any other card is a copy of the object given.</summary>
        public GameCardView(Scope scope, CardType cardType, EngineObject existingCard) : base(scope, inGameTemplate(cardType) ?? existingCard, true, false)
        {
        }

        private static object inGameTemplate(CardType cardType) => cardType switch
        {
            CardType.Bat => InventoryKeys.CardBatInGame,
            CardType.Bowler => InventoryKeys.CardBowlerInGame,
            _ => null,
        };
    }
}
