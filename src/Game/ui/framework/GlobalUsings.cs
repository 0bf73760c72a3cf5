// The generated screen bindings name the kit's components without a namespace.
global using Tov.CollectKit;
