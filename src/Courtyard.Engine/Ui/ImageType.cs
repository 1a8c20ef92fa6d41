/*
 * Names three image modes; Simple, the zero value, is the default.
 */
using System.Numerics;

namespace Courtyard.Engine.Ui;

public enum ImageType { Simple, Sliced, Filled }
