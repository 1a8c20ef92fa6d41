/*
 * Called once when travel reaches DragThreshold, before the first OnDrag.
 */
using System.Numerics;

namespace Courtyard.Engine.Ui;

public interface IDragStartHandler { void OnDragStart(PointerEvent e); }
