using Engine;

namespace Korvanel.Core.Enumerations.Models
{
    /// <summary>A data asset standing for one text constant; a blank value falls back to the asset's name.</summary>
    [Obsolete("Use StringConfigurationHolder instead")]
    public class Enumeration : DataAsset, IEnumeration, IEquatable<Enumeration>
    {
        [SerializeField] private string value = string.Empty;

        public virtual string Value
        {
            get
            {
                // The fallback is written back: an asset named Red with blank text stores "Red" on
                // first read, and a later rename no longer changes it.
                if (string.IsNullOrWhiteSpace(value)) value = Name;
                return value;
            }
        }

        /// <summary>Sets the stored text (editor data; code sets it in tools and tests).</summary>
        public void Configure(string? text) => value = text ?? string.Empty;

        public override string ToString() => Value;

        /// <summary>
        /// Compares texts ordinally, so "Red" and "red" differ.
        /// </summary>
        public virtual bool Equals(Enumeration? other) =>
            other.IsAlive() && string.Equals(other!.Value, Value, StringComparison.Ordinal);

        /// <summary>
        /// Identity decides here, in line with the hash code taken from InstanceId.
        /// </summary>
        public override bool Equals(object? obj) => ReferenceEquals(this, obj);

        public override int GetHashCode() => InstanceId;

        public static implicit operator string(Enumeration enumeration)
        {
            ArgumentNullException.ThrowIfNull(enumeration);
            return enumeration.Value;
        }
    }
}
