/*
 * Holder of a Color, with its behaviour inherited from UPrimitiveHolder.
 */
using Engine;

namespace Korvanel.Core.Holders.Models;

public class ColorHolder : UPrimitiveHolder<Color>;
