/*
 * Holder of a GameScene, with its behaviour inherited from UClassHolder.
 */
namespace Korvanel.Core.Holders.Models;

public class GameSceneHolder : UClassHolder<Korvanel.Core.SceneManagement.GameScene>;
