using ChromaCore.Platform.Engine;

namespace ChromaCore.Data;

// Components that the scene carries for its data or layout and that have no behaviour of their own.
public sealed class BossController : Behaviour;

public sealed class EnemyManager : Behaviour;

public sealed class LevelController : Behaviour;

public sealed class ShieldController : Behaviour;

public sealed class UnusedClass : Behaviour;
