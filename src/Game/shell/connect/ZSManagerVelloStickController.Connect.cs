using StickPlay.Game.Shell;

namespace StickPlay.Game.Stick;

/// <summary>The stick controller answers the Connect screen's calls.</summary>
public partial class ZSManagerVelloStickController : IConnectStickLink;
