namespace Korvanel.Core.Holders.Models;

public class StringHolder : UClassHolder<string>;
