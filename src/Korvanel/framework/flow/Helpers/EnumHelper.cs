namespace Korvanel.Core.Helpers
{
    public static class EnumHelper
    {
        /// <summary>Every member of <typeparamref name="T"/>, in ascending order of value.</summary>
        public static IEnumerable<T> GetValues<T>() where T : struct, Enum => Enum.GetValues<T>().OrderBy(v => v).ToArray();
    }
}
