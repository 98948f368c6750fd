using Engine;

namespace Korvanel.Core.Holders.Models;

public class SpriteHolder : UClassHolder<Sprite>;
