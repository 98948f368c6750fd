/*
 * Checks a configuration source against a reference by comparing their texts. CheckObject gives
 * the verdict, and the two protected overrides lend the base checker the serialized events for
 * either outcome.
 */
using Engine;
using Korvanel.Core.Checkers.Components;
using Korvanel.Detection.Events;
using Korvanel.Detection.Models;

namespace Korvanel.Detection.Checkers.Components
{
    /// <summary>True when the source's configured text is the reference's.</summary>
    public class ConfigurationSourceChecker : UChecker<ConfigurationSource?>
    {
        [SerializeField] private ConfigurationSource? sourceReference;
        [SerializeField] private ConfigurationSourceEvent validSource = new();
        [SerializeField] private ConfigurationSourceEvent invalidSource = new();

        public ConfigurationSource? SourceReference { get => sourceReference; set => sourceReference = value; }
        public ConfigurationSourceEvent ValidSource => validSource;
        public ConfigurationSourceEvent InvalidSource => invalidSource;

        protected override WiredEvent<ConfigurationSource?> ValidObject => validSource;
        protected override WiredEvent<ConfigurationSource?> InvalidObject => invalidSource;

        protected override bool CheckObject(ConfigurationSource? obj)
        {
            // Both null tests come before the comparison because it reads Value on each side; the
            // result of Missing then stands as the verdict.
            if (obj is null) return Missing("source");
            if (sourceReference is null) return Missing("source reference");
            // Two distinct source objects match when their text is equal; a difference in case
            // alone, such as "Main" against "main", fails.
            return string.Equals(obj.Value, sourceReference.Value, StringComparison.Ordinal);
        }
    }
}
