using Korvanel.Core.Converters.Components;
using Korvanel.OnBoarding.Models;

namespace Korvanel.OnBoarding.Converters.Components;

/// <summary>The user's debug text; the password shows only as "****".</summary>
public class UserToStringConverter : UToStringConverter<User?>;
