global using Skylance.Platform;
global using System.Numerics;
