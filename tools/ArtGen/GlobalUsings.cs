// The painting library every art tool draws with.
global using Pitwall.Tools.Raster;
