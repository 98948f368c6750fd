using System.Text;

namespace Korvanel.Core.StringManagement.Holders.Models
{
    using Korvanel.Core.Holders.Models;

    /// <summary>
    /// A text holder backed by a growable builder for texts assembled piece by piece. Appending does not notify;
    /// every write through <see cref="UHolder{T}.Value"/> does, even of an unchanged text.
    /// </summary>
    public class LongStringHolder : UHolder<string?>
    {
        [NonSerialized] private StringBuilder? internalBuilder;

        public StringBuilder Builder => internalBuilder ??= new StringBuilder();

        public override string? DefaultValue => string.Empty;

        public string CurrentValue => Builder.ToString();

        protected override string GetValue() => Builder.ToString();

        protected override bool SetValue(string? value)
        {
            Builder.Clear().Append(value);
            return true;
        }

        public void Clear() => Builder.Clear();

        public void Append(string? text) => Builder.Append(text);

        public void AppendLine() => Builder.AppendLine();

        public void AppendLine(string? text) => Builder.AppendLine(text);
    }
}
