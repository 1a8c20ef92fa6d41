/*
 * Receives the press on the nearest object or ancestor handling it.
 */
using System.Numerics;

namespace Courtyard.Engine.Ui;

public interface IPointerPressHandler { void OnPointerPress(PointerEvent e); }
