using Engine;
using Korvanel.Core.Converters.Components;
using Korvanel.Core.Events;
using Korvanel.OnBoarding.Events;
using Korvanel.OnBoarding.Models;

namespace Korvanel.OnBoarding.Converters.Components;

public class UserToJsonConverter : UToJsonConverter<User?>;
