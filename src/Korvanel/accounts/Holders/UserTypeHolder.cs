using Korvanel.Core.Holders.Models;
using Korvanel.OnBoarding.Models;

namespace Korvanel.OnBoarding.Holders.Models;

public class UserTypeHolder : UPrimitiveHolder<UserType>;
