using Engine;
using Korvanel.Core.Converters.Components;
using Korvanel.Core.Events;
using Korvanel.OnBoarding.Events;
using Korvanel.OnBoarding.Models;

namespace Korvanel.OnBoarding.Converters.Components;

/// <summary>The member's name.</summary>
public class UserTypeToStringConverter : UToStringConverter<UserType>;
