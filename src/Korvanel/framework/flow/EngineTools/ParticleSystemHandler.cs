/*
 * Starts, stops and tints a particle emitter, and turns changes in its particle count into events.
 * Update compares the present count with the one stored on the previous check and raises one event
 * per particle of difference. Checking is optional, and without an emitter each operation does
 * nothing.
 */
using Engine;

namespace Korvanel.Core.EngineTools
{
    /// <summary>Steers a particle emitter and reports births and deaths of particles once per frame.</summary>
    public class ParticleSystemHandler : Behaviour
    {
        [SerializeField] private ParticleEmitter? particleSystem;
        [SerializeField] private bool checkForParticleEvent;
        [SerializeField] private WiredEvent onParticleBirth = new();
        [SerializeField] private WiredEvent onParticleDeath = new();
        [NonSerialized] private int currentParticleNumber;

        public ParticleEmitter? ParticleSystem { get => particleSystem; set => particleSystem = value; }
        public bool CheckForParticleEvent { get => checkForParticleEvent; set => checkForParticleEvent = value; }
        public WiredEvent OnParticleBirth => onParticleBirth;
        public WiredEvent OnParticleDeath => onParticleDeath;

        public void SetParticlesColor(Color newColor)
        {
            if (particleSystem is not null) particleSystem.StartColor = newColor;
        }

        public void SetEmissionEnabled(bool enabled)
        {
            if (particleSystem is null) return;
            if (enabled) particleSystem.Play();
            else particleSystem.Stop();
        }

        // The engine's emitter has no physics step; the check runs once per frame.
        protected override void Update()
        {
            // The stored count stands still while checking is off, so the next check reports the
            // whole net change since then.
            if (!checkForParticleEvent || particleSystem is null) return;
            var count = particleSystem.ParticleCount;
            // From 5 to 8 particles the difference is -3 and gives three births; equal births and
            // deaths between two checks cancel out.
            var difference = currentParticleNumber - count;
            if (difference < 0)
                for (var i = 0; i < -difference; i++) onParticleBirth.Invoke();
            else
                for (var i = 0; i < difference; i++) onParticleDeath.Invoke();
            currentParticleNumber = count;
        }
    }
}
