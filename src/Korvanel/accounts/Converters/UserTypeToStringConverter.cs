using Korvanel.Core.Converters.Components;
using Korvanel.OnBoarding.Models;

namespace Korvanel.OnBoarding.Converters.Components;

/// <summary>The member's name.</summary>
public class UserTypeToStringConverter : UToStringConverter<UserType>;
