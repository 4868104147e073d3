# Sourced by the other scripts: installs the Debian or Ubuntu packages that this machine lacks.

GRAPHICS_PACKAGES=(libegl1 libgl1 libgl1-mesa-dri)

require_packages() {
  command -v apt-get >/dev/null || return 0

  local missing=() package
  for package in "$@"; do
    [[ $(dpkg-query -W -f='${Status}' "$package" 2>/dev/null) == *"ok installed" ]] || missing+=("$package")
  done
  ((${#missing[@]} > 0)) || return 0

  echo "Installing system packages that Hemline needs: ${missing[*]}"
  local as_root=()
  ((EUID == 0)) || as_root=(sudo)
  "${as_root[@]}" apt-get update -qq
  "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}"
}
