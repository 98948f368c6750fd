using System.Collections;
using System.Text;
using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Extensions;

namespace Korvanel.Core.Randoms.Randomizers
{
    using Korvanel.Core.Randomizers;

    public class SceneObjectRandomizer : URandomizer
    {
        [SerializeField] private bool randomizeActive = true;
        [SerializeField] private float chanceToActive = 0.5f;

        public override void Randomize()
        {
            if (randomizeActive) SceneObject.SetActive(chanceToActive >= EngineRandom.Value);
        }
    }
}
