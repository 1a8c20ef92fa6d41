using System.Numerics;

namespace Courtyard.Engine.Ui;

/// <summary>Receives a drag that ends over it.</summary>
public interface IDropHandler { void OnDrop(PointerEvent e); }
