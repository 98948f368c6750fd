/*
 * Ties a serialized game-code list asset to the event that carries its entries; the base injector
 * reaches both through the overrides here.
 */
using Engine;
using Korvanel.Core.ScriptableCollections.Injectors;
using Korvanel.OnBoarding.Events;
using Korvanel.OnBoarding.Models;

namespace Korvanel.OnBoarding.ScriptableCollections.Injectors.Components
{
    using Korvanel.OnBoarding.ScriptableCollections.Models;

    /// <summary>Raises the game codes of the list asset set on it.</summary>
    public class GameCodeCollectionInjector : UScriptableCollectionInjector<GameCodeCollection, GameCode?>
    {
        [SerializeField] private GameCodeCollection? gameCodeCollectionToInject;
        [SerializeField] private GameCodesEvent gameCodes = new();

        /// <summary>
        /// Assigning only stores the reference; the setter itself raises no event.
        /// </summary>
        public override GameCodeCollection? ObjToInject
        {
            get => gameCodeCollectionToInject;
            set => gameCodeCollectionToInject = value;
        }

        public GameCodesEvent GameCodes => gameCodes;

        /// <summary>
        /// Same object as the public event, so listeners added there hear what is raised here; the
        /// sequence itself may be null.
        /// </summary>
        protected override WiredEvent<IEnumerable<GameCode?>?> Objects => gameCodes;
    }
}
