/*
 * Receives drag movement; EventSystem picks the receiving object at press time.
 */
using System.Numerics;

namespace Courtyard.Engine.Ui;

public interface IDragHandler { void OnDrag(PointerEvent e); }
