/*
 * Receives the end of a drag, after any drop, or its cancellation.
 */
using System.Numerics;

namespace Courtyard.Engine.Ui;

public interface IDragEndHandler { void OnDragEnd(PointerEvent e); }
