using Engine;

namespace Korvanel.Core.Randoms.Randomizers
{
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
