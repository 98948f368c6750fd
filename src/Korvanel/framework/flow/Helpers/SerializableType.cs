/*
 * Stores only the full name of a type and looks the type up through TypeHelper on each read of
 * Type, while the implicit conversions let callers pass either form.
 */
using Engine;

namespace Korvanel.Core.Helpers
{
    /// <summary>A type kept in scene and asset data by its full name.</summary>
    [Serializable]
    public class SerializableType
    {
        [SerializeField] private string fullName = string.Empty;

        public SerializableType()
        {
        }

        public SerializableType(string fullName) => this.fullName = fullName;

        public SerializableType(Type? type) => Type = type;

        public string FullName
        {
            get => fullName;
            set => fullName = value;
        }

        public Type? Type
        {
            // A name that matches no known type also reads as null but stays stored, so null does
            // not prove that no name is set.
            get => string.IsNullOrEmpty(fullName) ? null : TypeHelper.GetTypeInAnyAssembly(fullName);
            set => fullName = value?.FullName ?? string.Empty;
        }

        public static implicit operator Type?(SerializableType? serializableType) => serializableType?.Type;

        public static implicit operator SerializableType(Type? type) => new(type);
    }
}
