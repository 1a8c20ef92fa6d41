/*
 * Lists the three ways in which a tween can repeat.
 */
using Courtyard.Engine.Logging;

namespace Courtyard.Engine.Tweening;

public enum LoopType { Restart, Yoyo, Incremental }
